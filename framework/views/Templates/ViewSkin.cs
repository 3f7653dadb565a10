using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;

namespace Kelvo.Core.Views.Templates;

/// <summary>
/// The look shared by the framework's dialogs: soft colours and the white nine-slice panel and button art,
/// tinted in code. Without the art the same shapes are drawn as rounded fills.
/// </summary>
public sealed class ViewSkin
{
    public static readonly Color Backdrop = new(0.08f, 0.06f, 0.16f, 0.62f);
    public static readonly Color PanelFill = Color.FromHex("#FFFBF4");
    public static readonly Color TitleInk = Color.FromHex("#3B3355");
    public static readonly Color BodyInk = Color.FromHex("#625A7A");
    public static readonly Color Accent = Color.FromHex("#FFB547");
    public static readonly Color Glow = Color.FromHex("#FFE08A").WithAlpha(0.55f);
    public static readonly Color PrimaryButton = Color.FromHex("#7C8CF8");
    public static readonly Color YesButton = Color.FromHex("#5CC98A");
    public static readonly Color NoButton = Color.FromHex("#9890B8");
    public static readonly Color ButtonInk = Color.White;

    public const float PanelCornerRadius = 36f;
    public const float ButtonCornerRadius = 30f;

    public static readonly Color SwitchOn = Color.FromHex("#5CC98A");
    public static readonly Color SwitchOff = Color.FromHex("#CFC9DF");

    public ViewSkin(Sprite? panel, Sprite? button, Sprite? track = null, Sprite? knob = null, Sprite? close = null)
    {
        Panel = panel;
        Button = button;
        Track = track;
        Knob = knob;
        Close = close;
    }

    /// <summary>Rounded fills only; what tests and screens without the art use.</summary>
    public static ViewSkin Plain { get; } = new(null, null);

    public Sprite? Panel { get; }
    public Sprite? Button { get; }

    /// <summary>The switch's rounded track and its round knob.</summary>
    public Sprite? Track { get; }
    public Sprite? Knob { get; }

    /// <summary>The cross of a close button.</summary>
    public Sprite? Close { get; }

    /// <summary>The UI art from the resources, with the borders that keep its rounded corners when stretched.</summary>
    public static ViewSkin Load(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return new ViewSkin(
            Sliced(resources.LoadSprite("Sprites/UI/panel"), new Vector4(44f, 44f, 44f, 44f)),
            Sliced(resources.LoadSprite("Sprites/UI/button"), new Vector4(40f, 44f, 40f, 40f)),
            Sliced(resources.LoadSprite("Sprites/UI/toggle_track"), new Vector4(24f, 24f, 24f, 24f)),
            resources.LoadSprite("Sprites/UI/toggle_knob"),
            resources.LoadSprite("Sprites/Icons/close"));
    }

    private static Sprite? Sliced(Sprite? sprite, Vector4 border) => sprite is null ? null :
        new Sprite(sprite.TexturePath, sprite.TextureWidth, sprite.TextureHeight, sprite.Region, sprite.Pivot,
            sprite.PixelsPerUnit, border);
}
