namespace Kelvo.Core.Util.Promo;

/// <summary>Which store's links and identifiers a promotion uses: Google on Android, Apple everywhere else.</summary>
public enum PromoPlatform
{
    Google = 0,
    Apple = 1,
}
