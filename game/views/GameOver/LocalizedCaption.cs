using Engine.UI;
using Kelvo.Core.Util.Locale;

namespace Tamsel.Views;

/// <summary>Gives the caption of a kit-built button the text of a key.</summary>
internal static class LocalizedCaption
{
    public static void Localize(Button button, string key) =>
        button.Transform.Find("Caption")?.GameObject.AddComponent<LocalizedText>().StringToken = key;
}
