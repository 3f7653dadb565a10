using Desktop.Push;
using Desktop.Window;
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Desktop.Hosting;

/// <summary>
/// The host's systems that every screen's scene reaches through its services: the viewport, the text
/// measurer, the pointer with the UI events it drives, the audio and the resources. Headless runs keep
/// the font-free measurer, no pointer source and a silent audio backend; the window replaces them before
/// the first screen opens.
/// </summary>
public sealed class HostServices : IDisposable
{
    private readonly InputFrameDriver inputDriver;

    private readonly FrameLoop loop;

    public HostServices(FrameLoop loop, ResourceStore resources)
    {
        this.loop = loop;
        Resources = resources;
        loop.BeforeUpdate += SampleKeys;
        // Samples the pointer and delivers UI events before each frame's updates.
        inputDriver = new InputFrameDriver(loop, Pointer, Events);
    }

    public Viewport Viewport { get; } = new(WindowSettings.ViewWidth, WindowSettings.ViewHeight);
    public PointerInput Pointer { get; } = new();
    public KeyboardInput Keyboard { get; } = new();
    public EventSystem Events { get; } = new();
    public ResourceStore Resources { get; }
    public ITextMeasurer Measurer { get; set; } = ApproximateTextMeasurer.Instance;
    public AudioSystem Audio { get; set; } = new(new HeadlessAudioBackend());
    public DesktopAds? Ads { get; set; }
    public DesktopPushService? Push { get; set; }

    /// <summary>Where asset bundles come from instead of the environment's location ("--bundle-location"); null keeps it.</summary>
    public string? BundleLocation { get; set; }

    public Scene Install(Scene scene)
    {
        scene.Services.Set(Viewport);
        scene.Services.Set(Measurer);
        scene.Services.Set(Pointer);
        scene.Services.Set(Keyboard);
        scene.Services.Set(Events);
        scene.Services.Set(Resources);
        scene.Services.Set(Audio);
        Ads?.Install(scene);
        if (Push is not null) PushScreen.Create(scene, Push);
        return scene;
    }

    /// <summary>After the frame: carry volume changes to voices, retire finished ones, refill streams.</summary>
    public void AfterFrame(float unscaledDeltaTime) => Audio.Update(unscaledDeltaTime);

    private void SampleKeys(Scene scene) => Keyboard.BeginFrame();

    public void Dispose()
    {
        loop.BeforeUpdate -= SampleKeys;
        inputDriver.Dispose();
    }
}
