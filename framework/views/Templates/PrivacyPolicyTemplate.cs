using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using KelvoCore.Assets.Kelvo.Core.Views;

namespace Kelvo.Core.Views.Templates;

/// <summary>
/// The consent screen: a card over a dark layer that takes every touch meant for the game, with the welcome
/// text, a switch for the age and one for the policy, the link to the policy and the OK button, which starts
/// disabled with both switches off. Built inactive; the view decides at start whether it shows.
/// </summary>
public static class PrivacyPolicyTemplate
{
    public const string ObjectName = "PrivacyPolicyView";
    public static readonly Vector2 CardSize = new(480f, 700f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static PrivacyPolicyView Build(Scene scene, Transform canvas, ViewSkin skin)
    {
        var rect = UiParts.Fill(scene, canvas, ObjectName, active: false);
        rect.GameObject.AddComponent<Image>().Color = ViewSkin.Backdrop with { A = 0.86f };
        var view = rect.GameObject.AddComponent<PrivacyPolicyView>();

        var card = UiParts.Rect(scene, rect.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        UiParts.Surface(card, skin.Panel, ViewSkin.PanelFill, ViewSkin.PanelCornerRadius);

        var title = UiParts.Rect(scene, card.Transform, "Title", Top, new Vector2(0f, -66f), new Vector2(420f, 64f));
        UiParts.LocalizedLabel(title, "PRIVACY_TITLE", 40f, ViewSkin.TitleInk);
        var body = UiParts.Rect(scene, card.Transform, "Body", Top, new Vector2(0f, -170f), new Vector2(420f, 124f));
        UiParts.LocalizedParagraph(body, "PRIVACY_BODY", 25f, ViewSkin.BodyInk, TextAnchor.MiddleCenter);

        view.AgeToggle = UiParts.SwitchRow(scene, card.Transform, "AgeToggle", new Vector2(0f, -290f), skin, "PRIVACY_AGE");
        view.PrivacyPolicyToggle = UiParts.SwitchRow(scene, card.Transform, "PrivacyPolicyToggle", new Vector2(0f, -380f), skin,
            "PRIVACY_ACCEPT");

        var link = UiParts.Rect(scene, card.Transform, "PrivacyPolicyLink", Top, new Vector2(0f, -468f), new Vector2(420f, 56f));
        var linkText = UiParts.LocalizedParagraph(link, "PRIVACY_LINK", 24f, ViewSkin.PrimaryButton, TextAnchor.MiddleCenter);
        linkText.FontStyle = FontStyle.Bold;
        linkText.RaycastTarget = true;
        view.PrivacyPolicyLink = link.GameObject.AddComponent<Button>();

        view.OkButton = UiParts.Button(scene, card.Transform, "OkButton", new Vector2(0.5f, 0f), new Vector2(0f, 78f),
            new Vector2(320f, 88f), skin, ViewSkin.YesButton, "PRIVACY_OK");
        view.OkButton.Interactable = false;
        return view;
    }
}
