using System.Numerics;
using Engine.App;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using UiText = Engine.UI.Text;

namespace Desktop.Screens;

/// <summary>
/// Shown when the game cannot go on safely (a saved record that cannot be read): a plain, readable page
/// with the incident identifier the player can quote to support.
/// </summary>
public static class ErrorScreen
{
    public const string Name = "Error";
    public const string Title = "Something went wrong";
    public const string Body = "Your progress could not be read safely, so the game stopped here to keep it from being overwritten.\nPlease restart the game. If this happens again, contact us with this code:";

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
        var card = Stretch(scene, canvas, "Card", new Vector2(0.06f, 0.25f), new Vector2(0.94f, 0.75f));
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Color = Card;
        cardImage.CornerRadius = 36f;
        cardImage.RaycastTarget = false;

        Label(scene, card, "Title", Title, 34f, FontStyle.Bold, Accent, new Vector2(0.06f, 0.78f), new Vector2(0.94f, 0.95f));
        Label(scene, card, "Body", Body, 22f, FontStyle.Normal, Ink, new Vector2(0.08f, 0.32f), new Vector2(0.92f, 0.76f));
        var incident = app.ScreenArgument ?? "unknown";
        Label(scene, card, "Incident", incident, 20f, FontStyle.Bold, SoftInk, new Vector2(0.04f, 0.08f), new Vector2(0.96f, 0.26f));
        return scene;
    }

    private static RectTransform Stretch(Scene scene, RectTransform parent, string name, Vector2 min, Vector2 max)
    {
        var rect = scene.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    private static void Label(Scene scene, RectTransform parent, string name, string text, float size, FontStyle style,
        Color color, Vector2 min, Vector2 max)
    {
        var rect = Stretch(scene, parent, name, min, max);
        var label = rect.GameObject.AddComponent<UiText>();
        label.Value = text;
        label.FontSize = size;
        label.FontStyle = style;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
    }
}
