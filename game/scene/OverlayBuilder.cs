/*
 * Assembles the whole screen-space UI in one pass, starting from Build. Build makes the canvas and
 * its UIManager first, because the button handlers of the later sections bind to that manager
 * instance. One private method per section then creates its objects under the canvas root and
 * returns the pieces that others need. Creation order matters twice: later siblings lie over
 * earlier ones, and the game-over and ball-selector builders need parts made before them. Last,
 * Build hands the references to the manager and returns them all in an OverlayParts record.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Util.Locale;
using Orvane.Pexil;
using Tamsel.Game.Animation;
using Tamsel.Views;

namespace Tamsel.GameScene;

/// <summary>
/// Builds the screen-space canvas: the HUD's top bar with its home and settings buttons, the fast-forward icon, the
/// title card with its settings and more-games buttons, the goal card, and over them the game-over screen and the
/// ball selector.
/// </summary>
internal static class OverlayBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent's rectangle, with y running from 0 at the bottom edge to
    /// 1 at the top.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <param name="effects">an always-active source the game-over screen plays its unlock sound on</param>
    public static OverlayParts Build(UiKit ui, AudioSource effects, AudioClip? unlockedSound)
    {
        var canvasObject = ui.Scene.CreateObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        // All sizes and offsets on this canvas are in units of this 540 by 960 reference, which is
        // why the top bar is 540 wide.
        canvas.ReferenceResolution = new Vector2(540f, 960f);
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvasObject.Transform;
        var manager = canvasObject.AddComponent<UIManager>();

        // Created first, so the HUD and the cards lie over it. Its alpha starts at 0, so it stays
        // invisible until something raises the colour of the returned image.
        var fastForward = ui.Rect("FastForward", root, new Vector2(150f), new Vector2(0f, -40f));
        var fastForwardIcon = ui.Picture(fastForward, "Sprites/Board/fast_forward", Color.White.WithAlpha(0f));

        var (hud, topBar, level, score) = BuildHud(ui, root, manager, out var hudButtons);
        var (titleCard, play, titleSettings, moreGames) = BuildTitleCard(ui, root, manager);
        var (goalCard, view, start) = BuildGoalCard(ui, root, manager);
        // BuildHud adds this component to the bar, so the lookup succeeds only after that call.
        // The game-over screen and the ball selector both receive the same instance.
        var bar = topBar.GameObject.GetComponent<BannerPositionView>()!;
        var gameOver = GameOverScreenBuilder.Build(ui, root, effects, unlockedSound, bar);
        var ballSelector = BallSelectorScreenBuilder.Build(ui, root, titleCard.Transform, bar);

        // The manager reaches the cards and HUD texts through these fields, so a section that is
        // rebuilt or replaced has to be assigned here again.
        manager.titlecard = titleCard;
        manager.goalCard = goalCard;
        manager.hud = hud;
        manager.hudCurrentLevel = level;
        manager.hudCurrentScore = score;
        manager.goalCardView = view;
        manager.gameOver = gameOver.GameObject.GetComponent<RectTransform>();
        // The arguments are positional and several neighbours share a type: hud and topBar, level
        // and score, and the three buttons near the end. Swapping two of those still compiles, so
        // check the order against OverlayParts.
        return new OverlayParts(canvas, manager, hud, topBar, level, score, titleCard, play, goalCard, view, start, fastForwardIcon,
            gameOver, ballSelector, hudButtons.Home, hudButtons.Settings, titleSettings, moreGames);
    }

    /// <summary>
    /// Builds the bar from the bottom layer up: shade, bar panel, then buttons and texts. Offsets
    /// inside the bar count from its centre, so x = -228 puts the 58-wide home button 13 units from
    /// the left edge (270 - 228 - 29).
    /// </summary>
    private static (RectTransform Hud, RectTransform TopBar, Text Level, Text Score) BuildHud(UiKit ui, Transform root, UIManager manager,
        out HudButtons hudButtons)
    {
        var hud = ui.Stretch("HUD", root);
        hud.GameObject.AddComponent<CanvasGroup>();

        var barSize = new Vector2(540f, GameLook.TopBarHeight);
        // The bar and its shade move together when a banner needs the top of the screen.
        var topBar = ui.Rect("TopBar", hud.Transform, barSize, new Vector2(0f, -GameLook.TopBarHeight * 0.5f), Top);
        topBar.GameObject.AddComponent<BannerPositionView>();
        ui.Panel(ui.Rect("Shade", topBar.Transform, barSize, new Vector2(0f, -6f)), GameLook.TopBarShade, raycast: false);
        // The bar takes the presses on it, captions and numbers included: none of them reaches the board.
        ui.Panel(ui.Stretch("Bar", topBar.Transform), GameLook.TopBar);

        var home = ui.IconButton("HomeButton", topBar.Transform, 58f, new Vector2(-228f, 2f), new Vector2(0.5f, 0.5f),
            "Sprites/Icons/home", GameLook.TopBarShade, GameLook.HudButtonLip, manager.OnMainMenuButton);
        // Gets no click handler here, unlike the home button. It leaves through HudButtons and
        // OverlayParts so that its listener can be added later.
        var settings = ui.IconButton("SettingsButton", topBar.Transform, 58f, new Vector2(228f, 2f), new Vector2(0.5f, 0.5f),
            "Sprites/Icons/gear", GameLook.TopBarShade, GameLook.HudButtonLip);

        var levelCaption = ui.Rect("LevelCaption", topBar.Transform, new Vector2(120f, 28f), new Vector2(-128f, 22f));
        Localized(ui.Label(levelCaption, "LEVEL", 20f, GameLook.Muted), "HUD_LEVEL");
        var levelRect = ui.Rect("Level", topBar.Transform, new Vector2(120f, 56f), new Vector2(-128f, -14f));
        var level = ui.Label(levelRect, "1", 44f, GameLook.Cream);

        var scoreCaption = ui.Rect("ScoreCaption", topBar.Transform, new Vector2(200f, 28f), new Vector2(62f, 22f));
        Localized(ui.Label(scoreCaption, "GOAL", 20f, GameLook.Muted), "HUD_GOAL");
        var face = ui.Rect("ScoreFace", topBar.Transform, new Vector2(46f), new Vector2(-16f, -14f));
        ui.Panel(face, GameLook.CellColors[3], 11f, raycast: false);
        ui.Picture(ui.Stretch("Face", face.Transform, 4f), "Sprites/Faces/mood3");
        // Left-aligned so that the number starts beside the face whatever its length: the face
        // ends at x = 7 (-16 + 23) and this rectangle begins at 14 (89 - 75).
        var scoreRect = ui.Rect("Score", topBar.Transform, new Vector2(150f, 56f), new Vector2(89f, -14f));
        var score = ui.Label(scoreRect, "0/0", 44f, GameLook.Cream, alignment: TextAnchor.MiddleLeft);
        hudButtons = new HudButtons(home, settings);
        return (hud, topBar, level, score);
    }

    private static (RectTransform Card, Button Play, Button Settings, OpenMoreGames MoreGames) BuildTitleCard(UiKit ui, Transform root,
        UIManager manager)
    {
        // Stretched over the canvas with a panel that keeps the default raycast setting, so
        // presses between the buttons land on the card and not on the HUD beneath.
        var card = ui.Stretch("TitleCard", root);
        ui.Panel(card, GameLook.TitleSky);

        var rays = ui.Rect("Rays", card.Transform, new Vector2(620f), new Vector2(0f, 170f));
        ui.Picture(rays, "Sprites/Board/sun", Color.White.WithAlpha(0.07f));
        rays.GameObject.AddComponent<UISlowlyRotate>().rateInDegrees = 0.08f;

        var logo = ui.Rect("Logo", card.Transform, new Vector2(500f, 110f), new Vector2(0f, 230f));
        ui.Label(logo, "TAMSEL", 96f, GameLook.Cream);
        Bounce(logo, 10f, 1.3f);
        var tagline = ui.Rect("Tagline", card.Transform, new Vector2(480f, 40f), new Vector2(0f, 150f));
        Localized(ui.Label(tagline, "Break the bad moods!", 28f, GameLook.Muted, FontStyle.Normal), "TITLE_TAGLINE");

        FaceRow(ui, card.Transform, new Vector2(0f, 30f), 5, 74f);
        Orbiter(ui, card.Transform, "Sprites/Balls/cat", new Vector2(-170f, 310f), 2.2f);
        Orbiter(ui, card.Transform, "Sprites/Balls/panda", new Vector2(175f, 300f), 1.7f);
        Orbiter(ui, card.Transform, "Sprites/Balls/chick", new Vector2(0f, -110f), 2.6f);

        var play = ui.Button("PlayButton", card.Transform, new Vector2(300f, 96f), new Vector2(0f, -260f), "PLAY",
            GameLook.Play, GameLook.PlayShade, manager.OnPlayButton);
        // Captions run long in some languages, so the buttons carry no icon beside them.
        LocalizedCaption.Localize(play, "TITLE_PLAY");
        // Button returns the component on the inner face, whose parent is the button's root.
        // Bouncing the root moves the lip and the face together; bouncing the face alone would
        // slide it off its lip.
        Bounce(play.Transform.Parent!.GameObject.GetComponent<RectTransform>()!, 5f, 0.9f);

        // In the bottom corners, beside the balls button: the top of the screen may carry a banner.
        var settings = ui.IconButton("SettingsButton", card.Transform, 72f, new Vector2(-58f, 105f), new Vector2(1f, 0f),
            "Sprites/Icons/gear", GameLook.TitleGlow, GameLook.TopBarShade);
        var moreGamesButton = ui.IconButton("MoreGamesButton", card.Transform, 72f, new Vector2(58f, 105f), Vector2.Zero,
            "Sprites/Icons/games", GameLook.TitleGlow, GameLook.TopBarShade);
        // The handler lives on a component of the button's own object, so it can be attached only
        // once the button exists, not passed to IconButton.
        var moreGames = moreGamesButton.GameObject.AddComponent<OpenMoreGames>();
        moreGamesButton.OnClick.AddListener(moreGames.OnClicked);
        return (card, play, settings, moreGames);
    }

    private static (RectTransform Card, GoalCardView View, Button Start) BuildGoalCard(UiKit ui, Transform root, UIManager manager)
    {
        var card = ui.Stretch("GoalCard", root);
        ui.Panel(card, GameLook.Scrim);
        var view = card.GameObject.AddComponent<GoalCardView>();

        var panel = ui.Rect("Panel", card.Transform, new Vector2(440f, 500f), new Vector2(0f, 30f));
        var panelShade = ui.Rect("PanelShade", card.Transform, new Vector2(440f, 500f), new Vector2(0f, 20f));
        ui.Panel(panelShade, GameLook.Muted, 40f, raycast: false);
        // The shade is created after the panel and would cover it. Moving it to the first place
        // among the card's children puts it behind, where only the lower 10 units show as an edge.
        panelShade.Transform.SetSiblingIndex(0);
        ui.Panel(panel, GameLook.Cream, 40f);

        // Placed with no offset on the panel's top edge, so half of its 84 units stands above the
        // panel. The corner radius of 42 is half the height, which makes the ends round.
        var ribbon = ui.Rect("Ribbon", panel.Transform, new Vector2(300f, 84f), new Vector2(0f, 0f), Top);
        ui.Panel(ribbon, GameLook.Accent, 42f, raycast: false);
        var levelText = ui.Label(ui.Stretch("LevelText", ribbon.Transform), "LEVEL 1", 44f, Color.White);
        levelText.RichText = true;

        FaceRow(ui, panel.Transform, new Vector2(0f, 80f), 3, 80f);
        var goalRect = ui.Rect("GoalText", panel.Transform, new Vector2(400f, 130f), new Vector2(0f, -40f));
        var goalText = ui.Label(goalRect, "GOAL:\nbreak 0 bad moods", 38f, GameLook.Ink);

        var start = ui.Button("StartButton", panel.Transform, new Vector2(280f, 90f), new Vector2(0f, 70f), "START",
            GameLook.Play, GameLook.PlayShade, manager.OnGoalStartButton);
        LocalizedCaption.Localize(start, "GOAL_START");
        // UiKit.Button takes no anchor, so the button's root is anchored again here, to the
        // panel's bottom edge. The position set below replaces the one passed to Button: the
        // centre sits 80 units up, leaving 35 under the 90-high button.
        var startRect = start.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        startRect.AnchorMin = startRect.AnchorMax = Bottom;
        startRect.AnchoredPosition = new Vector2(0f, 80f);

        view.goalText = goalText;
        view.levelText = levelText;
        return (card, view, start);
    }

    /// <summary>A row of pastel cells wearing moods from calm to grumpy, each bobbing at its own pace.</summary>
    private static void FaceRow(UiKit ui, Transform parent, Vector2 centre, int count, float size)
    {
        var gap = size * 1.2f;
        for (var i = 0; i < count; i++)
        {
            // Centres the row on centre.X. Five faces of size 74 have a gap of 88.8, so x runs
            // -177.6, -88.8, 0, 88.8, 177.6.
            var x = centre.X + (i - (count - 1) * 0.5f) * gap;
            var cell = ui.Rect($"Face{i}", parent, new Vector2(size), new Vector2(x, centre.Y));
            // Integer division spreads the row over the whole palette: the first face takes the
            // first colour and the last face the last. The Max keeps a row of one from dividing by
            // zero. The mood below is spread likewise: five faces show 0, 1, 3, 4, 6 and three
            // show 0, 3, 6.
            var colour = i * (GameLook.CellColors.Count - 1) / Math.Max(1, count - 1);
            ui.Panel(cell, GameLook.CellColors[colour], size * 0.22f, raycast: false);
            ui.Picture(ui.Stretch("Mood", cell.Transform, size * 0.06f), $"Sprites/Faces/mood{Math.Min(6, i * 6 / Math.Max(1, count - 1))}");
            // Each face's duration is 0.17 longer than the one before, from 0.8 to 1.48 in a row
            // of five, so they drift out of step.
            Bounce(cell, 6f, 0.8f + 0.17f * i);
        }
    }

    private static void Orbiter(UiKit ui, Transform parent, string sprite, Vector2 position, float speed)
    {
        var ball = ui.Rect("Orbiter", parent, new Vector2(64f), position);
        ui.Picture(ball, sprite);
        var orbit = ball.GameObject.AddComponent<OrbitAnimation>();
        orbit.Radius = 12f;
        orbit.Speed = speed;
    }

    private static void Bounce(RectTransform rect, float height, float duration)
    {
        var bounce = rect.GameObject.AddComponent<BounceAnimation>();
        bounce.Height = height;
        bounce.Duration = duration;
    }

    /// <summary>The label shows the player's text for the key once the scene is composed; the English stands until then.</summary>
    private static void Localized(Text label, string key) => label.GameObject.AddComponent<LocalizedText>().StringToken = key;

    /// <summary>
    /// Carries the bar's two buttons from BuildHud to Build, which unpacks them into OverlayParts.
    /// </summary>
    private sealed record HudButtons(Button Home, Button Settings);
}
