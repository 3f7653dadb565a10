using Kelvo.Core.Util.Locale;

namespace Tests.Ads;

/// <summary>A string table that answers every key with "text of KEY", so tests see which key was asked.</summary>
public sealed class KeyEchoTextProvider : ILocalizedTextProvider
{
    public string GetLocalString(string stringKey) => $"text of {stringKey}";
}
