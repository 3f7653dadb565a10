using Engine.App;
using Engine.Composition;
using Engine.Input;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Config;
using Kelvo.Core.Data;
using Kelvo.Core.Debugging;
using Kelvo.Core.Platform;
using Kelvo.Core.Testing;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Views;
using Kelvo.Core.Views.Templates;
using Kelvo.Installers;
using KelvoCore.Assets.Kelvo.Core.Views;
using Orvane.Pexil;
using Tamsel.Data;
using Tamsel.Debug;
using Tamsel.Game.Settings;
using Tamsel.Installers;
using Tamsel.Views;

namespace Tamsel.GameScene;

/// <summary>
/// Builds the game screen in code: world, HUD and cards, audio, the board's templates and input, then composes
/// the scene through the container with the host's platform services. The host has already put its viewport, text
/// measurer, pointer and audio on the scene's services.
/// </summary>
public static class GameScreen
{
    public const string Name = "game";
    public const int AimHoldFrames = 24;
    public const string UnlockSoundPath = "Sounds/unlock";

    public static Scene Build(Application app, Scene scene, PlatformServices platform, bool autoplay = false)
    {
        var resources = app.Resources;
        var pointer = scene.Services.Get<PointerInput>() ?? new PointerInput();
        scene.Services.Set(pointer);
        scene.Services.Set(resources.Templates);
        scene.Services.Set<IDataAssetLoader>(new ResourceAssetLoader(resources));
        scene.Services.Set(app);
        scene.Services.Set<IRandomSource>(new SeededRandom(app.Options.Seed));
        // The host drives its own event system; only a scene built without a host pumps one of its own.
        if (scene.Services.Get<EventSystem>() is null)
        {
            var events = new EventSystem();
            scene.Services.Set(events);
            var pump = new UiEventPump(app.Loop, scene, pointer, events);
            scene.CreateObject("UI Events").AddComponent(new DisposeWithObject(pump));
        }

        var ui = new UiKit(scene, resources.LoadSprite);
        var world = WorldBuilder.Build(ui);
        var audio = AudioBuilder.Build(scene, resources);
        var overlay = OverlayBuilder.Build(ui, audio.BoardSource, resources.LoadAudioClip(UnlockSoundPath));
        var settings = FrameworkViewsBuilder.Build(scene, overlay.Canvas.Transform, resources);
        overlay.HudSettingsButton.OnClick.AddListener(settings.Show);
        overlay.TitleSettingsButton.OnClick.AddListener(settings.Show);
        overlay.MoreGames.Url = resources.LoadAsset<MoreGamesSettings>(MoreGamesSettings.ResourcePath)?.Url ?? "";
        overlay.MoreGames.Opener = platform.Urls;
        new BoardTemplates(new WorldKit(resources), audio).Register(resources.Templates);
        BallSelectorItemTemplate.Register(resources.Templates, resources.LoadSprite);
        scene.CreateObject("Input").AddComponent<InputManager>().Pointer = pointer;
        var board = BoardBuilder.Build(scene, resources.Templates, world, overlay, audio);
        if (autoplay) AddAutoplay(scene, pointer, overlay, board);
        scene.CreateObject("AutoTestRunner").AddComponent<AutoTestRunner>();

        CompositionRoot.Compose(scene, Installers(app, scene, platform, overlay));
        return scene;
    }

    /// <summary>
    /// Reads the data assets the screen and its composition load into the resource cache, so a host can read them
    /// on another thread beside its other start-up work and the build finds them there. Safe on any thread.
    /// </summary>
    public static void Preload(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.LoadAsset<GameData>(GameInstaller.GameDataPath);
        resources.LoadAsset<MoreGamesSettings>(MoreGamesSettings.ResourcePath);
        resources.LoadAsset<DebugConfig>(AdsInstaller.DebugConfigPath);
        resources.LoadAsset<DefaultServerAddresses>(DefaultServerAddresses.ResourcePath);
        resources.LoadAsset<BallSet>(GameInstaller.BallSetPath);
        resources.LoadAsset<DifficultyCurves>(GameInstaller.DifficultyCurvesPath);
        resources.LoadAsset<UserPromptSettings>(GameInstaller.UserPromptSettingsPath);
    }

    /// <summary>The game's root unit, and in a debug run the developer menu over the HUD with its items.</summary>
    private static Installer[] Installers(Application app, Scene scene, PlatformServices platform, OverlayParts overlay)
    {
        var game = new TamselInstaller(app, platform);
        if (!app.Options.DebugTools) return [game];
        DebugMenuTemplate.Build(scene, overlay.Canvas.Transform, app.Resources.Templates, ViewSkin.Load(app.Resources));
        var keyboard = scene.Services.Get<KeyboardInput>() ?? new KeyboardInput();
        var options = new DebugMenuOptions(DebugSceneName);
        return [game, new DebugMenuInstaller(options, keyboard), new TamselDebugMenuInstaller()];
    }

    /// <summary>The name the debug items' scene restrictions know the game screen by.</summary>
    public const string DebugSceneName = "Main";

    /// <summary>Seconds the game-over screen shows before the bot takes a way on, so its outcome and unlock are seen.</summary>
    public const float GameOverReadSeconds = 2f;

    /// <summary>
    /// The bot's hands: one on the launcher, one on every button a player presses between shots: the consent
    /// screen's two switches and its OK, the ad's close,
    /// a message dialog's OK, the ball selector, the cards, and on the game-over screen the next level, the video resume of a first loss
    /// and the retry of a resumed one.
    /// </summary>
    private static void AddAutoplay(Scene scene, PointerInput pointer, OverlayParts overlay, GameManager board)
    {
        var autoplay = scene.CreateObject("Autoplay");
        autoplay.AddComponent<AutoplayTally>();
        var picker = autoplay.AddComponent<AutoplayBallPicker>();
        picker.Configure(overlay.BallSelector);
        var gameOver = overlay.GameOver;
        const float card = AutoplayCardPresser.ReadSeconds;
        var fallback = new AutoplayVideoFallback(scene, gameOver.GameObject, gameOver.watchAdButton);
        var consent = scene.FindObjectOfType<PrivacyPolicyView>(includeInactive: true);
        autoplay.AddComponent<AutoplayCardPresser>().Configure(pointer, scene.Services.Require<EventSystem>(),
            new AutoplayTarget(() => consent?.AgeToggle is { IsOn: false } age ? age : null, card),
            new AutoplayTarget(() => consent?.PrivacyPolicyToggle is { IsOn: false } accept ? accept : null, card),
            AutoplayTarget.Of(consent?.OkButton, card),
            AutoplayTarget.Of(scene.FindObjectOfType<IAdOverlay>()?.CloseButton, card),
            new AutoplayTarget(fallback.MessageOk, card),
            // A rating or notification ask: the bot declines, as most players do, and plays on.
            new AutoplayTarget(() => scene.FindObjectOfType<UserPromptDialogView>()?.NoButton, card),
            new AutoplayTarget(picker.Entry, card, picker.Abandon),
            new AutoplayTarget(picker.Back, card),
            new AutoplayTarget(picker.Open, card),
            AutoplayTarget.Of(overlay.PlayButton, card),
            AutoplayTarget.Of(overlay.StartButton, card),
            AutoplayTarget.Of(gameOver.nextLevelButton, GameOverReadSeconds),
            new AutoplayTarget(fallback.WatchVideo, GameOverReadSeconds),
            AutoplayTarget.Of(gameOver.retryLevelButton, GameOverReadSeconds));
        var bot = autoplay.AddComponent<AutoplayBot>();
        bot.board = board;
        // Held long enough for a watcher to see the aim.
        bot.holdFrames = AimHoldFrames;
    }
}
