/*
 * Screen shapes returned by AspectFinder; Unknown means a side was zero.
 */
namespace Kelvo.Core.Util;

public enum Aspect
{
    Tall = 0,
    Normal = 1,
    Wide = 2,
    Unknown = 3,
}
