using System.Globalization;
using Engine.App;

namespace Tests.Localisation;

/// <summary>Device languages for tests, from culture names, independent of the machine's own settings.</summary>
public static class Devices
{
    public static DeviceLanguage? Named(string? cultureName) =>
        cultureName is null ? null : DeviceLanguage.Detect(cultureName, CultureInfo.InvariantCulture, _ => null);
}
