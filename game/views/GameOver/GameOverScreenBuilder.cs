/*
 * Builds the game-over card once, with the parts for each outcome side by side, and leaves it to
 * GameOverView to choose which of them show. Build creates the screen and the view, then the
 * helpers add the unlock area, the win panel, the side shared by both losses, and the retry and
 * lose panels. The helpers store the texts, images and buttons that change later in the view's
 * fields. Titles and button captions get their text from localization keys instead. The screen is
 * returned inactive.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Util.Locale;
using Tamsel.Game.Animation;
using Tamsel.GameScene;

namespace Tamsel.Views;

/// <summary>Builds the game-over screen: a card with the outcome's title, the goal progress, the next ball to unlock and the ways on.</summary>
internal static class GameOverScreenBuilder
{
    private static readonly Vector2 CardSize = new(460f, 700f);
    /// <summary>
    /// Colours the ribbon of the retry panel, while LoseRibbon below colours that of the lose
    /// panel.
    /// </summary>
    private static readonly Color LossRibbon = Color.FromHex("#ff9ecb");
    private static readonly Color LoseRibbon = Color.FromHex("#b7a6ff");
    private static readonly Color Video = Color.FromHex("#8fd3ff");
    private static readonly Color VideoShade = Color.FromHex("#55aee6");
    private static readonly Color Retry = Color.FromHex("#ffb86b");
    private static readonly Color RetryShade = Color.FromHex("#ee8a55");

    /// <summary>The screen under <paramref name="root"/>, inactive; the unlock sound plays on <paramref name="effects"/>, which must stay active.</summary>
    /// <param name="topBar">The HUD bar: the card keeps clear of the banner the bar moves down for.</param>
    public static GameOverView Build(UiKit ui, Transform root, AudioSource effects, AudioClip? unlockedSound, BannerPositionView? topBar = null)
    {
        var screen = ui.Stretch("GameOver", root);
        // Without a bar the inset stays 0. With an offset of -100 and a pivot at half height, the
        // screen becomes 100 units shorter and its centre moves down 50, so the bottom edge stays
        // put and the card moves with the centre.
        screen.GameObject.AddComponent<BannerTopInset>().Bar = topBar;
        ui.Panel(screen, GameLook.Scrim);
        var view = screen.GameObject.AddComponent<GameOverView>();
        view.audioSource = effects;
        view.unlockedSound = unlockedSound;

        // Same size as the card but placed 10 units lower, so a strip of it shows below the card
        // as an edge.
        var shade = ui.Rect("CardShade", screen.Transform, CardSize, new Vector2(0f, 0f));
        ui.Panel(shade, GameLook.Muted, 40f, raycast: false);
        var card = ui.Rect("Card", screen.Transform, CardSize, new Vector2(0f, 10f));
        ui.Panel(card, GameLook.Cream, 40f);

        BuildUnlockArea(ui, card.Transform, view);
        view.WinPanel = BuildWinPanel(ui, card.Transform, view);
        view.lossSide = BuildLossSide(ui, card.Transform, view);
        view.RetryPanel = BuildRetryPanel(ui, card.Transform, view);
        // Takes no view, because nothing on this panel changes after it is built.
        view.LosePanel = BuildLosePanel(ui, card.Transform);
        screen.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Hangs on the card itself rather than on an outcome panel, so it can show after a win and
    /// after either loss.
    /// </summary>
    private static void BuildUnlockArea(UiKit ui, Transform card, GameOverView view)
    {
        var glow = ui.Rect("UnlockGlow", card, new Vector2(250f), new Vector2(0f, 95f));
        ui.Picture(glow, "Sprites/Board/sun", GameLook.Accent.WithAlpha(0.35f));
        glow.GameObject.AddComponent<UISlowlyRotate>().rateInDegrees = 0.15f;
        var image = ui.Rect("NextUnlockImage", card, new Vector2(150f), new Vector2(0f, 95f));
        // The sprite given here stands until SetNextUnlock puts in the one of the actual ball.
        view.nextUnlockImage = ui.Picture(image, "Sprites/Balls/cat_locked");
        // HideNextUnlock switches off just the picture. ShownWith copies that state to the glow's
        // Image.Enabled and leaves the glow object active, so its Update keeps running and can
        // show the glow again.
        glow.GameObject.AddComponent<ShownWith>().Target = image.GameObject;
        var text = ui.Rect("NextUnlockText", card, new Vector2(400f, 64f), new Vector2(0f, -20f));
        view.nextUnlockText = ui.Label(text, "", 24f, GameLook.Ink);
    }

    private static GameObject BuildWinPanel(UiKit ui, Transform card, GameOverView view)
    {
        var panel = ui.Stretch("WinPanel", card);
        Ribbon(ui, panel.Transform, GameLook.Play, "GAMEOVER_WIN_TITLE");
        view.progressTextWin = Progress(ui, panel.Transform);
        // The empty handler is deliberate filler for the kit's parameter: GameOverView.Start adds
        // the real listener through the field. The same holds for the retry and video buttons.
        view.nextLevelButton = ui.Button("NextLevelButton", panel.Transform, new Vector2(320f, 96f), new Vector2(0f, -240f),
            "NEXT LEVEL", GameLook.Play, GameLook.PlayShade, static () => { });
        LocalizedCaption.Localize(view.nextLevelButton, "BUTTON_NEXT_LEVEL");
        return panel.GameObject;
    }

    /// <summary>
    /// Holds what both losses need, so it must fit below either panel. The retry button spans -320
    /// to -240, under the video button (-225 to -135) and the face of the lose panel (-195 to
    /// -105).
    /// </summary>
    private static GameObject BuildLossSide(UiKit ui, Transform card, GameOverView view)
    {
        var side = ui.Stretch("LossSide", card);
        view.progressTextLose = Progress(ui, side.Transform);
        view.retryLevelButton = ui.Button("RetryButton", side.Transform, new Vector2(280f, 80f), new Vector2(0f, -280f),
            "TRY AGAIN", Retry, RetryShade, static () => { });
        LocalizedCaption.Localize(view.retryLevelButton, "BUTTON_RETRY");
        return side.GameObject;
    }

    private static GameObject BuildRetryPanel(UiKit ui, Transform card, GameOverView view)
    {
        var panel = ui.Stretch("RetryPanel", card);
        Ribbon(ui, panel.Transform, LossRibbon, "GAMEOVER_RETRY_TITLE");
        var offer = ui.Rect("WatchAdText", panel.Transform, new Vector2(400f, 70f), new Vector2(0f, -95f));
        view.watchAdText = ui.Label(offer, "", 21f, GameLook.Ink, FontStyle.Normal);
        view.watchAdButton = ui.Button("WatchAdButton", panel.Transform, new Vector2(320f, 90f), new Vector2(0f, -180f),
            "WATCH VIDEO", Video, VideoShade, static () => { });
        LocalizedCaption.Localize(view.watchAdButton, "BUTTON_WATCH_AD");
        return panel.GameObject;
    }

    private static GameObject BuildLosePanel(UiKit ui, Transform card)
    {
        var panel = ui.Stretch("LosePanel", card);
        Ribbon(ui, panel.Transform, LoseRibbon, "GAMEOVER_LOSE_TITLE");
        var face = ui.Rect("Ouch", panel.Transform, new Vector2(90f), new Vector2(0f, -150f));
        // The index needs GameLook.CellColors to hold at least six colours.
        ui.Panel(face, GameLook.CellColors[5], 22f, raycast: false);
        ui.Picture(ui.Stretch("Face", face.Transform, 6f), "Sprites/Faces/ouch");
        return panel.GameObject;
    }

    private static void Ribbon(UiKit ui, Transform panel, Color colour, string titleKey)
    {
        // A zero offset from the top-centre anchor puts the ribbon at the panel's upper edge,
        // whatever the panel's height.
        var ribbon = ui.Rect("Ribbon", panel, new Vector2(360f, 84f), Vector2.Zero, new Vector2(0.5f, 1f));
        ui.Panel(ribbon, colour, 42f, raycast: false);
        var title = ui.Label(ui.Stretch("Title", ribbon.Transform), "", 38f, Color.White);
        title.GameObject.AddComponent<LocalizedText>().StringToken = titleKey;
    }

    /// <summary>
    /// Called once for the win panel and once for the loss side, so each has its own text in the
    /// same place; SetScore writes the one that fits the outcome.
    /// </summary>
    private static Text Progress(UiKit ui, Transform parent)
    {
        var rect = ui.Rect("ProgressText", parent, new Vector2(410f, 50f), new Vector2(0f, 255f));
        return ui.Label(rect, "", 26f, GameLook.Ink);
    }
}
