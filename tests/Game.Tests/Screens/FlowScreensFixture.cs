/*
 * Sets up the two screens without starting the whole game, so tests can call the views directly
 * and read back what they show, play and fire. The constructor puts the shared services on the
 * scene, builds both views under one canvas and then composes the container over that scene.
 * Signals fired by the views end up as short strings in Fired, in the order they were raised.
 */
using Engine.Audio;
using Engine.Composition;
using Engine.Resources;
using Kelvo.Core.Util.Locale;
using Orvane.Pexil;
using Tamsel.Game.Settings;
using Tamsel.Game.Signals;
using Tamsel.GameScene;
using Tamsel.Views;
using Tests.Composition;
using Tests.Flow;
using Tests.UI;

namespace Tests.Screens;

/// <summary>
/// The game-over and ball selector screens built by their builders on a canvas and composed through a container
/// with the shipped English texts, a real progress save and a signal bus whose signals are recorded.
/// </summary>
public sealed class FlowScreensFixture : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so Ui, Save, AudioBackend, Settings and Fired
    /// already exist here, while Audio has to be created from AudioBackend first.
    /// </summary>
    public FlowScreensFixture(BallSet balls)
    {
        Balls = balls;
        Audio = new AudioSystem(AudioBackend);
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"));
        Texts = new LocalizedTextProvider(Language.en, resources, null);
        var templates = new TemplateRegistry();
        Ui.Scene.Services.Set(templates);
        Ui.Scene.Services.Set(Audio);
        var kit = new UiKit(Ui.Scene, resources.LoadSprite);
        // Registers the entry template under the same path that the item factory is bound to
        // below; the two must agree for the selector to create entries.
        BallSelectorItemTemplate.Register(templates, resources.LoadSprite);

        Effects = Ui.Scene.CreateObject("Effects").AddComponent<AudioSource>();
        UnlockClip = resources.LoadAudioClip("Sounds/unlock")!;
        GameOver = GameOverScreenBuilder.Build(kit, Ui.Canvas.Transform, Effects, UnlockClip);
        var titleCard = kit.Stretch("TitleCard", Ui.Canvas.Transform);
        var topBar = kit.Rect("TopBar", Ui.Canvas.Transform, new System.Numerics.Vector2(540f, 100f)).GameObject.AddComponent<BannerPositionView>();
        Selector = BallSelectorScreenBuilder.Build(kit, Ui.Canvas.Transform, titleCard.Transform, topBar);

        // Composed only after both screens are built, so that they are already part of the scene
        // handed over.
        Container = CompositionRoot.Compose(Ui.Scene, new InlineInstaller(b =>
        {
            b.Bind<LocalizedTextProvider>().FromInstance(Texts);
            // Bound as an instance, so a test can change a value on Settings after construction
            // and the game-over view picks it up.
            b.Bind<IServerSettings>().FromInstance(Settings);
            b.Bind<Kelvo.Core.Save.SaveManager<Tamsel.Data.PlayerData>>().FromInstance(Save.Manager);
            b.Bind<IBallSet>().FromInstance(balls);
            b.BindFactoryFromTemplate<BallSelectorItemView.Factory>(BallSelectorItemTemplate.Path);
            b.InstallSignalBus();
            b.DeclareSignal<NextLevelSignal>();
            b.DeclareSignal<RetryLevelSignal>();
            b.DeclareSignal<ResumeLevelSignal>();
            b.DeclareSignal<BallSelectedSignal>();
            b.BindSignal<NextLevelSignal>().To(s => Fired.Add("NextLevel"));
            b.BindSignal<RetryLevelSignal>().To(s => Fired.Add($"RetryLevel {s.Level}"));
            b.BindSignal<ResumeLevelSignal>().To(s => Fired.Add($"ResumeLevel {s.Level}"));
            // A signal without a ball is recorded as the prefix with no name after it, instead of
            // throwing.
            b.BindSignal<BallSelectedSignal>().To(s => Fired.Add($"BallSelected {s.BallData?.BallName}"));
        }));
    }

    public UiFixture Ui { get; } = new();
    public PlayerSaveFixture Save { get; } = new();
    public HeadlessAudioBackend AudioBackend { get; } = new();
    public AudioSystem Audio { get; }
    public FixedServerSettings Settings { get; } = new();
    public LocalizedTextProvider Texts { get; }
    public BallSet Balls { get; }
    public Container Container { get; }
    public GameOverView GameOver { get; }
    public BallSelectorView Selector { get; }
    public AudioSource Effects { get; }
    public AudioClip UnlockClip { get; }
    public List<string> Fired { get; } = new();

    public string Text(string key) => Texts.GetLocalString(key);

    public void Dispose()
    {
        // The container goes first, while the scene and the save it was composed over still exist.
        Container.Dispose();
        Ui.Dispose();
        Save.Dispose();
    }

    /// <summary>Remote values fixed by the test.</summary>
    public sealed class FixedServerSettings : IServerSettings
    {
        public bool GameOverAdEnabled { get; set; } = true;
        public int NumberOfRowsToRemoveOnResume { get; set; } = 3;
        public int InterstitialAdIntervalSecs { get; set; } = 90;
    }
}
