/*
 * Builds an Application over a temporary directory, registers two screens with their own event
 * systems and opens "Game". Tests advance it through RunSeconds, which steps RunFrame without
 * waiting for real time. Scene is read from the application on each access, so after a screen
 * change it gives the new scene.
 */
using Engine.App;
using Engine.Scenes;
using Engine.UI;
using Tests.Storage;

namespace Tests.Testing;

/// <summary>An application on a "Game" screen with a UI event system, run frame by frame at 60 fps.</summary>
public sealed class KitRig : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly TempDirectory temp = new();

    public KitRig()
    {
        App = new Application(new ApplicationOptions(temp.File("data")) { ResourcesPath = temp.File("res") });
        foreach (var name in new[] { "Game", "Other" })
            App.Screens.Register(name, _ =>
            {
                var scene = new Scene(name);
                scene.Services.Set(new EventSystem());
                scene.Services.Set(App);
                return scene;
            });
        App.OpenScreen("Game");
    }

    public Application App { get; }
    public Scene Scene => App.CurrentScene!;

    public void RunSeconds(double seconds)
    {
        // Counting starts at zero, so RunSeconds(Frame) runs one frame and zero seconds runs none.
        for (var t = 0.0; t < seconds - 1e-9; t += Frame) App.RunFrame(Frame);
    }

    /// <summary>A button that counts its clicks.</summary>
    public (GameObject Object, Func<int> Clicks) AddButton(string name, Transform? parent = null, bool active = true)
    {
        var go = Scene.CreateObject(name, parent, active);
        var clicks = 0;
        go.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // The function reads the captured counter when called, so it gives the current count.
        return (go, () => clicks);
    }

    public void Dispose() => temp.Dispose();
}
