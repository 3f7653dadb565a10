using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tests.Scenes;

namespace Tests.UI;

/// <summary>A scene with a 540 x 960 viewport, an overlay canvas at reference 540 x 960, pointer input and UI events.</summary>
public sealed class UiFixture : IDisposable
{
    private readonly InputFrameDriver driver;

    public UiFixture(int width = 540, int height = 960)
    {
        Scenes.Scene.Services.Set(Viewport);
        Viewport.Resize(width, height);
        Scenes.Scene.Services.Set(Input);
        Scenes.Scene.Services.Set(Events);
        Canvas = Scenes.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        driver = new InputFrameDriver(Scenes.Loop, Input, Events);
    }

    public SceneFixture Scenes { get; } = new();
    public Scene Scene => Scenes.Scene;
    public Viewport Viewport { get; } = new();
    public PointerInput Input { get; } = new();
    public EventSystem Events { get; } = new();
    public Canvas Canvas { get; }

    /// <summary>A rectangle under <paramref name="parent"/> (the canvas when null), centred, of the given size.</summary>
    public RectTransform Rect(string name, Vector2 size, Transform? parent = null, Vector2? position = null)
    {
        var rect = Scene.CreateObject(name, parent ?? Canvas.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    public T With<T>(RectTransform rect) where T : Component, new() => rect.GameObject.AddComponent<T>();

    /// <summary>Runs frames until every injected pointer sample has been used.</summary>
    public void RunInput()
    {
        while (Input.PendingInjected > 0) Scenes.Run();
    }

    public void Dispose() => driver.Dispose();
}
