/*
 * Builds a single static page: a camera, a canvas, and a card holding a title, a body, an optional
 * incident line and a quit button. Build gets its wording from Texts, which reads the game data
 * and falls back to built-in English when that fails in one of the expected ways. The incident
 * identifier arrives as the application's screen argument and replaces a placeholder in the text.
 * Stretch and Label position the card and its texts by fractions of their parent, so they scale
 * with the screen.
 */
using System.Numerics;
using Engine.App;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Data;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Views.Templates;
using UiText = Engine.UI.Text;

namespace Desktop.Screens;

/// <summary>
/// Shown when the game cannot go on safely (a saved record that cannot be read): a plain, readable page
/// with the identifier of the incident that was reported, which the player can quote to support, and a
/// button that ends the game. Opened without an incident (to look at the page) it leaves that line out.
/// </summary>
public static class ErrorScreen
{
    public const string Name = "Error";
    /// <summary>
    /// Also used by the content and dialog gallery screens to load their game data, so a change
    /// here moves those too.
    /// </summary>
    public const string GameDataPath = "Data/Game/GameData";

    private static readonly Color Background = Color.FromHex("#F4EEFF");
    private static readonly Color Card = Color.White;
    private static readonly Color Ink = Color.FromHex("#3B3355");
    private static readonly Color SoftInk = Color.FromHex("#6B6485");
    private static readonly Color Accent = Color.FromHex("#E0245E");

    public static Scene Build(Application app, Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;

        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>().RectTransform;
        // The card covers the canvas from 6% to 94% across and from 22% to 78% up.
        var card = Stretch(scene, canvas, "Card", new Vector2(0.06f, 0.22f), new Vector2(0.94f, 0.78f));
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Color = Card;
        cardImage.CornerRadius = 36f;
        cardImage.RaycastTarget = false;

        var texts = Texts(app);
        // The texts share the card's height in bands that do not overlap: title 0.78 to 0.95, body
        // 0.46 to 0.78, incident 0.27 to 0.45. The quit button is anchored to the bottom edge
        // beneath them.
        Label(scene, card, "Title", texts.GetLocalString("ERROR_TITLE"), 40f, FontStyle.Bold, Accent, new Vector2(0.06f, 0.78f), new Vector2(0.94f, 0.95f));
        Label(scene, card, "Body", texts.GetLocalString("ERROR_BODY"), 24f, FontStyle.Normal, Ink, new Vector2(0.08f, 0.46f), new Vector2(0.92f, 0.78f));
        if (!string.IsNullOrEmpty(app.ScreenArgument))
        {
            // A translation has to contain {id} literally; without it the line would appear but
            // carry no identifier.
            var incident = texts.GetLocalString("ERROR_INCIDENT").Replace("{id}", app.ScreenArgument, StringComparison.Ordinal);
            Label(scene, card, "Incident", incident, 18f, FontStyle.Normal, SoftInk, new Vector2(0.04f, 0.27f), new Vector2(0.96f, 0.45f));
        }
        QuitButton(app, scene, card, texts.GetLocalString("BUTTON_QUIT"));
        return scene;
    }

    private static void QuitButton(Application app, Scene scene, RectTransform card, string caption)
    {
        var rect = UiFactory.AnchoredRect(scene, card.Transform, "Quit", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(300f, 96f));
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = ViewSkin.PrimaryButton;
        face.Sprite = ViewSkin.Load(app.Resources).Button;
        // Without a button sprite the plain image is given rounded corners. With one, slicing lets
        // the sprite stretch to the button's size while its borders keep theirs.
        if (face.Sprite is null) face.CornerRadius = ViewSkin.ButtonCornerRadius;
        else face.Type = ImageType.Sliced;
        var label = UiFactory.StretchedRect(scene, rect.Transform, "Label");
        // Lifts the caption 3 units above the middle of the button face.
        label.AnchoredPosition = new Vector2(0f, 3f);
        var text = UiFactory.Label(label, caption, 30f, ViewSkin.ButtonInk, FontStyle.Bold, TextAnchor.MiddleCenter);
        text.Wrap = false;
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => app.Quit());
    }

    /// <summary>The player's language; a broken install still gets a readable page, in English.</summary>
    private static ILocalizedTextProvider Texts(Application app)
    {
        try
        {
            // A missing asset that loads as null is not treated as a failure: the provider is then
            // built on default game data.
            var data = app.Resources.LoadAsset<BaseGameData>(GameDataPath) ?? new BaseGameData();
            return new LocalizedTextProvider(data);
        }
        catch (Exception ex) when (ex is IOException or StringTableFormatException or InvalidOperationException)
        {
            Log.Warning("Error screen texts fall back to English: {0}", ex.Message);
            return FallbackTexts.Instance;
        }
    }

    /// <summary>
    /// Stands in for the provider without touching any resource, so it still works when loading has
    /// just failed. It holds no state, which lets one instance serve every call.
    /// </summary>
    private sealed class FallbackTexts : ILocalizedTextProvider
    {
        public static readonly FallbackTexts Instance = new();

        /// <summary>
        /// The last arm answers every key not listed, including ERROR_INCIDENT, and keeps {id} for
        /// Build to replace. A new text on this page needs its own arm here, or the fallback would
        /// show the incident wording in its place.
        /// </summary>
        public string GetLocalString(string stringKey) => stringKey switch
        {
            "ERROR_TITLE" => "Oops!",
            "ERROR_BODY" => "Something went wrong and the game can't continue.\nPlease restart it.",
            "BUTTON_QUIT" => "QUIT",
            _ => "Incident ID: {id}",
        };
    }

    /// <summary>
    /// The corners are fractions of the parent, from (0, 0) at the bottom left to (1, 1) at the top
    /// right, and min must stay below max on both axes.
    /// </summary>
    private static RectTransform Stretch(Scene scene, RectTransform parent, string name, Vector2 min, Vector2 max)
    {
        var rect = UiFactory.StretchedRect(scene, parent.Transform, name);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        return rect;
    }

    private static void Label(Scene scene, RectTransform parent, string name, string text, float size, FontStyle style,
        Color color, Vector2 min, Vector2 max) =>
        UiFactory.Label(Stretch(scene, parent, name, min, max), text, size, color, style, TextAnchor.MiddleCenter);
}
