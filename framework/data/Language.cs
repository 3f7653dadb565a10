namespace Kelvo.Core.Util.Locale;

/// <summary>Languages with string tables; the names are resource and JSON member names.</summary>
public enum Language
{
    auto = 0,
    en = 1,
    de = 2,
    fr = 3,
    th = 4,
}
