/*
 * Builds the inactive promotion panel at the foot of the shared overlay and registers it there, so
 * that the overlay's show and hide calls reach it. The video area takes the left side and a text
 * column with the button fills the rest. The finished parts are handed to the promotion component
 * at the end.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Util.Promo;

namespace Kelvo.Core.Views.Templates;

/// <summary>
/// The promotion panel at the foot of the shared overlay, under the centred dialogs: the video on the left (a
/// still until frames arrive), the title, caption and call-to-action button on the right. Built inactive; the
/// overlay shows it for the views that support promotion.
/// </summary>
public static class PromoPanelTemplate
{
    public const string ObjectName = "PromoPanel";
    public const string StillPath = "Sprites/Promo/still";
    public static readonly Vector2 Size = new(500f, 164f);
    private const float VideoSide = 140f;

    public static PromoComponent Build(Scene scene, SharedOverlayView overlay, ViewSkin skin, string promotionId, Sprite? still)
    {
        // The height offset is 14 + 164 / 2 = 96, which leaves a 14-unit gap under the panel.
        var rect = UiParts.Rect(scene, overlay.Transform, ObjectName, new Vector2(0.5f, 0f), new Vector2(0f, 14f + Size.Y / 2f),
            Size, active: false);
        var panel = rect.GameObject.AddComponent<PromoComponent>();
        panel.PromotionId = promotionId;
        var card = UiParts.Fill(scene, rect.Transform, "Panel");
        UiParts.Surface(card, skin.Panel, ViewSkin.PanelFill, 28f);

        var left = new Vector2(0f, 0.5f);
        var videoPosition = new Vector2(12f + VideoSide / 2f, 0f);
        var frame = UiParts.Rect(scene, card.Transform, "Still", left, videoPosition, new Vector2(VideoSide, VideoSide));
        var stillImage = frame.GameObject.AddComponent<Image>();
        // White leaves the sprite's own colours unchanged; without a sprite the image is a plain
        // accent-coloured square.
        stillImage.Color = still is null ? ViewSkin.Accent : Engine.Mathematics.Color.White;
        stillImage.Sprite = still;
        stillImage.CornerRadius = 18f;
        stillImage.RaycastTarget = false;
        // Same place and size as the still but created after it, so the video is drawn on top and
        // covers it.
        var content = UiParts.Rect(scene, card.Transform, "Content", left, videoPosition, new Vector2(VideoSide, VideoSide));
        var video = content.GameObject.AddComponent<Image>();
        video.RaycastTarget = false;

        // Middle of the text column, measured from the card's centre: the column runs from 12 +
        // 140 + 12 = 164 to 500 - 14 = 486, its middle is 325, and 325 - 250 gives 75.
        var textX = (12f + VideoSide + 12f + Size.X - 14f) / 2f - Size.X / 2f;
        // The 38 is the three margins 12 + 12 + 14, so the width is 322, the same as 486 - 164.
        // Change both formulas together.
        var textWidth = Size.X - VideoSide - 38f;
        var title = UiParts.Rect(scene, card.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(textX, 50f), new Vector2(textWidth, 40f));
        var titleText = UiParts.Label(title, 28f, ViewSkin.TitleInk, TextAnchor.MiddleCenter, FontStyle.Bold);
        titleText.Wrap = false;
        titleText.BestFit = true;
        titleText.MinSize = 18f;
        titleText.MaxSize = 28f;
        var caption = UiParts.Rect(scene, card.Transform, "Caption", new Vector2(0.5f, 0.5f), new Vector2(textX, 6f), new Vector2(textWidth, 46f));
        var captionText = UiParts.Label(caption, 19f, ViewSkin.BodyInk, TextAnchor.MiddleCenter);
        captionText.BestFit = true;
        captionText.MinSize = 13f;
        captionText.MaxSize = 19f;

        var button = UiParts.Button(scene, card.Transform, "YesAction", new Vector2(0.5f, 0.5f), new Vector2(textX, -48f),
            new Vector2(210f, 56f), skin, ViewSkin.YesButton, "PROMO_ACTION");

        panel.Title = titleText;
        panel.Caption = captionText;
        panel.Content = video;
        panel.YesAction = button;
        // Set here, the reference is kept by the overlay's Awake, which searches its children only
        // when it is null.
        overlay.PromoPanel = panel;
        return panel;
    }
}
