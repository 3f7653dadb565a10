/*
 * Platforms told apart by BuildHelper; Editor covers all but Android and iOS.
 */
namespace Kelvo.Core.Util;

public enum PlatformType
{
    Android = 0,
    Ios = 1,
    Editor = 2,
}
