/*
 * Builds both screens in one scene, connects them through a container and lets tests click
 * controls and read back what was stored. The constructor runs in a needed order: canvas and
 * templates first, then overlay, dialogs and screens, then audio, and composition last, when the
 * instances it binds exist. Saved reads the file anew on each access, so it shows what reached the
 * disk and not what the save manager holds in memory. Two fixtures made one after the other over
 * the same data directory act as two runs of the game.
 */
using Dunmor.System;
using Engine.App;
using Engine.Audio;
using Engine.Composition;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Audio;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Views;
using Kelvo.Core.Views.Templates;
using Kelvo.Installers;
using KelvoCore.Assets.Kelvo.Core.Views;
using KelvoCore.Views;
using Tests.App;
using Tests.Composition;
using Tests.Save;
using Tests.Scenes;

namespace Tests.Views;

/// <summary>
/// The settings and consent screens from their templates, composed over a real settings save in a temporary data
/// directory, a music and an effects mixer with a looping music source, and an address opener that only records.
/// </summary>
public sealed class FirstRunScreensFixture : IDisposable
{
    public const string PolicyUrl = "https://www.example.com/privacy";

    private readonly RecordingExceptionHandler handler = new();
    /// <summary>
    /// True only when the fixture made the directory itself; a directory passed in is left for the
    /// caller to dispose.
    /// </summary>
    private readonly bool ownsData;

    /// <summary>
    /// Property initialisers run before this body, so Scene, Backend, Launcher and Vibration can be
    /// used here at once. Text, Settings, Consent and Audio can be used only after their
    /// assignments below.
    /// </summary>
    public FirstRunScreensFixture(TempDataDirectory? data = null)
    {
        ownsData = data is null;
        Data = data ?? new TempDataDirectory();
        var resources = new ResourceStore(ResourceStore.DefaultRoot);
        Text = new LocalizedTextProvider(Language.en, resources, null);
        Scene.Services.Set(new AudioSystem(Backend));
        var canvas = Scene.CreateObject(ViewDisplayManager.CanvasObjectName).AddComponent<Canvas>();
        var skin = ViewSkin.Plain;
        var templates = new TemplateRegistry();
        // The dialogs below are instantiated by template path from this registry, so registering
        // has to come first.
        ViewTemplates.Register(templates, skin);
        Scene.Services.Set(templates);
        SharedOverlayTemplate.Build(Scene, canvas.Transform);
        templates.Instantiate(PopupDialogTemplate.Path, Scene, canvas.Transform);
        templates.Instantiate(UserPromptTemplate.Path, Scene, canvas.Transform);
        Settings = SettingsTemplate.Build(Scene, canvas.Transform, skin);
        Consent = PrivacyPolicyTemplate.Build(Scene, canvas.Transform, skin);

        var audioObject = Scene.CreateObject("Audio");
        Audio = audioObject.AddComponent<TestAudioClips>();
        Audio.Music = Scene.CreateObject("Music", audioObject.Transform).AddComponent<AudioSource>();
        // The source plays through the music mixer, and the tap source through the effects mixer,
        // so the two volumes can be checked apart.
        Audio.Music.OutputGroup = Audio.MusicMixer.Master;
        Audio.Music.Clip = new AudioClip("music", 2f);
        Audio.Music.Loop = true;
        // The music already plays before composition, so a test that finds it stopped knows that
        // the stored settings stopped it.
        Audio.Music.Play();
        Audio.Tap = Scene.CreateObject("Tap", audioObject.Transform).AddComponent<AudioSource>();
        Audio.Tap.OutputGroup = Audio.SFXMixer.Master;

        SettingsSave = new SaveManager<CoreSettings>(handler, new FileIO(), [], new ErrorEvents(), Data.Application);
        var gameData = new BaseGameData { PrivacyPolicyUrl = PolicyUrl };
        Container = CompositionRoot.Compose(Scene, new InlineInstaller(b =>
        {
            b.Bind<LocalizedTextProvider>().FromInstance(Text);
            b.Bind<UrlOpener>().FromInstance(new UrlOpener(Launcher));
            // The container gets the same save manager that SettingsSave exposes, so a test that
            // subscribes to OnDataChanged there hears the saves the screens cause.
            b.BindInterfacesAndSelfTo<SaveManager<CoreSettings>>().FromInstance(SettingsSave);
            b.Bind<ICoreGameData>().FromInstance(gameData);
            b.Bind<VibrationManager>().FromInstance(Vibration);
            b.Bind<ICommonAudioClips>().FromInstance(Audio);
            // The view is taken from the scene, so PrivacyPolicyTemplate.Build must have run
            // before this. Eager has it resolved during composition, without waiting for something
            // to ask for it.
            b.BindInterfacesAndSelfTo<PrivacyPolicyView>().FromScene().Eager();
        }), new GuiInstaller());
    }

    public SceneFixture Frames { get; } = new();
    public Scene Scene => Frames.Scene;
    public TempDataDirectory Data { get; }
    public LocalizedTextProvider Text { get; }
    public HeadlessAudioBackend Backend { get; } = new();
    public TestAudioClips Audio { get; }
    public VibrationManager Vibration { get; } = new();
    public RecordingLauncher Launcher { get; } = new();
    public SaveManager<CoreSettings> SettingsSave { get; }
    public SettingsView Settings { get; }
    public PrivacyPolicyView Consent { get; }
    public Container Container { get; }
    public EventSystem Events { get; } = new();

    /// <summary>
    /// Store repeats this file name because it runs without a fixture. The two must stay equal, or
    /// the settings a test stores are not the ones read here.
    /// </summary>
    public string SettingsFile => Data.File("Kelvo.Core.Data.CoreSettings0.json");

    public CoreSettings Saved => new FileIO().LoadFromJson<CoreSettings>(SettingsFile)!;

    /// <summary>Writes the settings file as an earlier run would have left it (before the fixture is made).</summary>
    public static void Store(TempDataDirectory data, CoreSettings settings) =>
        new FileIO().SaveDataToFile(settings, data.File("Kelvo.Core.Data.CoreSettings0.json"));

    /// <summary>
    /// A mixer without the parameter gives NaN, which equals no expected level, so the comparing
    /// assert fails instead of passing on a default.
    /// </summary>
    public static float Volume(AudioMixer mixer) => mixer.GetFloat(AudioMixer.VolumeParameter, out var db) ? db : float.NaN;

    /// <summary>A press on a control, delivered as a tap would be.</summary>
    public void Click(Component control) => Assert.True(Events.ExecuteClick(control.GameObject), $"nothing took the click on {control.Name}");

    public void Dispose()
    {
        // The scene goes first, while its data directory still exists.
        Scene.Unload();
        if (ownsData) Data.Dispose();
    }

    /// <summary>
    /// Music and Tap are null until the fixture's constructor fills them, which it must do before
    /// composing, since the container hands out this object as ICommonAudioClips.
    /// </summary>
    public sealed class TestAudioClips : Component, ICommonAudioClips
    {
        public AudioMixer MusicMixer { get; } = new("Music");
        public AudioMixer SFXMixer { get; } = new("SFX");
        public AudioSource Music { get; set; } = null!;
        public AudioSource Tap { get; set; } = null!;
    }
}
