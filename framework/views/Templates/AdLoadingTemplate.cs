/*
 * Builds the loading panel as one inactive object tree under the canvas: a full-size dark layer
 * that also carries the view, a centred card on it, and the spinner, label and close button on the
 * card. The view is created before the card's contents because the button's click listener and the
 * view's button reference both need it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Kelvo.Core.Views.Templates;

/// <summary>
/// The advertisement loading panel: a dark layer over everything with a card holding a turning ring of dots,
/// the localised "loading" text and a close button that appears later. Built inactive.
/// </summary>
public static class AdLoadingTemplate
{
    public const string ObjectName = "AdLoadingView";
    public static readonly Vector2 PanelSize = new(380f, 360f);
    private const int Dots = 8;

    public static AdLoadingView Build(Scene scene, Transform canvas, ViewSkin skin)
    {
        var rect = UiParts.Fill(scene, canvas, ObjectName, active: false);
        var backdrop = rect.GameObject.AddComponent<Image>();
        backdrop.Color = ViewSkin.Backdrop with { A = 0.8f };
        var view = rect.GameObject.AddComponent<AdLoadingView>();

        var card = UiParts.Rect(scene, rect.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        UiParts.Surface(card, skin.Panel, ViewSkin.PanelFill, ViewSkin.PanelCornerRadius);

        var spinner = UiParts.Rect(scene, card.Transform, "Spinner", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(96f, 96f));
        spinner.GameObject.AddComponent<LoadingSpinner>();
        for (var i = 0; i < Dots; i++)
        {
            // Spaces the dots evenly on a circle of radius 36 and fades them in turn: dot 0 sits
            // at (36, 0) with alpha 1, dot 2 a quarter turn on with 0.7875, dot 7 ends at about
            // 0.256. That uneven fade makes the turning visible.
            var angle = i * MathF.Tau / Dots;
            var dot = UiParts.Rect(scene, spinner.Transform, "Dot", new Vector2(0.5f, 0.5f),
                new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 36f, new Vector2(18f, 18f));
            var image = dot.GameObject.AddComponent<Image>();
            image.Color = ViewSkin.PrimaryButton.WithAlpha(1f - i / (float)Dots * 0.85f);
            // Half the dot's 18-unit side, which makes it round.
            image.CornerRadius = 9f;
            image.RaycastTarget = false;
        }

        var label = UiParts.Rect(scene, card.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), new Vector2(300f, 50f));
        UiParts.LocalizedLabel(label, "AD_LOADING", 28f, ViewSkin.TitleInk);

        var close = UiParts.Button(scene, card.Transform, "CloseButton", new Vector2(0.5f, 0f), new Vector2(0f, 70f),
            new Vector2(220f, 80f), skin, ViewSkin.NoButton, "BUTTON_CLOSE");
        close.OnClick.AddListener(view.Close);
        // Hidden through its object, so the view gets the object to switch on later.
        close.GameObject.SetActive(false);
        view.CloseButton = close.GameObject;
        return view;
    }
}
