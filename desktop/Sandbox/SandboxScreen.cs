using Engine.App;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;

namespace Desktop.Sandbox;

/// <summary>
/// A screen built in code that shows the engine's pieces at work: physics (balls bouncing off walls, boxes
/// and triangles), tweens (the panel sliding in, shapes squashing when hit), UI (texts in Latin and Thai, a
/// button, a toggle) and sound (hits and taps).
/// </summary>
public static class SandboxScreen
{
    public const string Name = "sandbox";

    /// <summary>Half the visible height in world units: 19.2 units over 960 pixels.</summary>
    public const float CameraSize = 9.6f;

    public const float MusicVolume = 0.3f;

    public static Scene Build(Application app, Scene scene)
    {
        var resources = scene.Services.Require<ResourceStore>();
        var art = new SandboxArt(resources);
        var random = new Random(app.Options.Seed);

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = SandboxPalette.Sky;

        var music = cameraObject.AddComponent<Engine.Audio.AudioSource>();
        music.Clip = resources.LoadAudioClip("Sounds/music_loop");
        music.Loop = true;
        music.Volume = MusicVolume;
        music.Play();

        var balls = SandboxPlayfield.Build(scene, art, resources, random);
        SandboxPanel.Build(scene, art, resources, balls);
        return scene;
    }
}
