namespace Kelvo.Core.Util.Locale;

/// <summary>Languages with a string table; the names double as resource and JSON member names.</summary>
#pragma warning disable IDE1006 // lower-case names are part of the data format
public enum Language
{
    auto = 0,
    en = 1,
    de = 2,
    fr = 3,
    th = 4,
}
#pragma warning restore IDE1006
