/*
 * Lays out the ball selector as a full-size panel with a title, a scrolling three-column grid and
 * a back button, and adds the opening button to the title card. The grid starts empty: the
 * returned BallSelectorView gets the scroll area and its content object, and fills them with
 * entries later. Both buttons just switch the screen object on or off, and switching it on makes
 * the view scroll to the selected entry.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Util.Locale;
using Tamsel.GameScene;

namespace Tamsel.Views;

/// <summary>Builds the ball selector screen (a titled scrolling grid of looks with a back button) and the title card's button that opens it.</summary>
internal static class BallSelectorScreenBuilder
{
    private const int Columns = 3;
    private static readonly Vector2 Spacing = new(16f, 18f);
    /// <summary>
    /// Three cells of 150 and two gaps of 16 take 482 units, which fits the width of 500; a wider
    /// card or gap needs this checked again.
    /// </summary>
    private static readonly Vector2 ListSize = new(500f, 690f);

    /// <summary>The screen under <paramref name="root"/>, inactive, and a button on <paramref name="titleCard"/> that opens it.</summary>
    public static BallSelectorView Build(UiKit ui, Transform root, Transform titleCard)
    {
        var screen = ui.Stretch("BallSelector", root);
        ui.Panel(screen, GameLook.TitleSky);
        var view = screen.GameObject.AddComponent<BallSelectorView>();

        var title = ui.Rect("Title", screen.Transform, new Vector2(480f, 70f), new Vector2(0f, -80f), new Vector2(0.5f, 1f));
        ui.Label(title, "", 46f, GameLook.Cream).GameObject.AddComponent<LocalizedText>().StringToken = "BALLS_TITLE";

        var list = ui.Rect("List", screen.Transform, ListSize, new Vector2(0f, 10f));
        ui.Panel(list, GameLook.TitleGlow.WithAlpha(0.45f), 30f);
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        // The height starts at 0 because the ContentSizeFitter added below sets it from the grid's
        // rows. Anchor and pivot both sit at the top centre, so the content grows downwards as
        // rows are added.
        var content = ui.Rect("Content", list.Transform, new Vector2(ListSize.X, 0f), Vector2.Zero, new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = BallSelectorItemTemplate.Size;
        grid.Spacing = Spacing;
        grid.ColumnCount = Columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new RectOffset(0, 0, 20, 20);
        content.GameObject.AddComponent<ContentSizeFitter>();
        scroll.Content = content;
        view.scroll = scroll;
        view.scrollViewContent = content.GameObject;

        var back = ui.Button("BackButton", screen.Transform, new Vector2(260f, 84f), new Vector2(0f, 80f), "BACK",
            GameLook.Accent, Color.FromHex("#ee8a55"), () => screen.GameObject.SetActive(false), "Sprites/Icons/home");
        AnchorBottom(back);
        LocalizedCaption.Localize(back, "BUTTON_BACK");
        view.backButton = back;

        var open = ui.Button("BallsButton", titleCard, new Vector2(220f, 76f), new Vector2(0f, -375f), "BALLS",
            GameLook.TitleGlow, GameLook.TopBarShade, () => screen.GameObject.SetActive(true));
        LocalizedCaption.Localize(open, "TITLE_BALLS");
        view.openButton = open;

        // Hidden once everything is built; the opening button hangs on the title card, so it stays
        // usable while the screen is inactive.
        screen.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Moves the anchors of the rectangle above the button to the bottom centre, so that the back
    /// button's offset of 80 counts from the screen's lower edge. It relies on the kit placing the
    /// button under a parent that has a RectTransform.
    /// </summary>
    private static void AnchorBottom(Button button)
    {
        var rect = button.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
    }
}
