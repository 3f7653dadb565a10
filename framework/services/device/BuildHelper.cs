using System.Reflection;

namespace Kelvo.Core.Util;

/// <summary>Facts about this build and the platform it runs on.</summary>
public static class BuildHelper
{
    public static bool IsDevelopmentBuild => false;

    /// <summary>Every platform other than the two phone systems counts as the editor (the desktop build).</summary>
    public static PlatformType PlatformType { get; } =
        OperatingSystem.IsAndroid() ? PlatformType.Android
        : OperatingSystem.IsIOS() ? PlatformType.Ios
        : PlatformType.Editor;

    /// <summary>The application's version ("major.minor.build").</summary>
    public static string VersionNumber { get; } =
        (Assembly.GetEntryAssembly() ?? typeof(BuildHelper).Assembly).GetName().Version?.ToString(3) ?? "0.0.0";
}
