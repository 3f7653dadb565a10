using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Views.Templates;

namespace Desktop.Ads;

/// <summary>A rounded progress bar that fills as the ad's countdown runs; green once the ad has been watched.</summary>
public sealed class SimulatedAdCountdownBar : Component
{
    private RectTransform fill = null!;
    private Image fillImage = null!;
    private float width;
    private float height;

    /// <summary>How much of the countdown has run, 0 to 1.</summary>
    public float Progress { get; private set; }

    internal static SimulatedAdCountdownBar Build(Scene scene, Transform parent, Vector2 position, Vector2 size)
    {
        var track = UiParts.Rect(scene, parent, "CountdownBar", new Vector2(0.5f, 0f), position, size);
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Color = SimulatedAdLook.Track;
        trackImage.CornerRadius = size.Y / 2f;
        trackImage.RaycastTarget = false;

        var bar = track.GameObject.AddComponent<SimulatedAdCountdownBar>();
        bar.width = size.X;
        bar.height = size.Y;
        bar.fill = scene.CreateObject("Fill", track.Transform).AddComponent<RectTransform>();
        bar.fill.AnchorMin = Vector2.Zero;
        bar.fill.AnchorMax = new Vector2(0f, 1f);
        bar.fill.Pivot = new Vector2(0f, 0.5f);
        bar.fill.AnchoredPosition = Vector2.Zero;
        bar.fillImage = bar.fill.GameObject.AddComponent<Image>();
        bar.fillImage.CornerRadius = size.Y / 2f;
        bar.fillImage.RaycastTarget = false;
        bar.Show(0f);
        return bar;
    }

    /// <summary>Shows <paramref name="progress"/> of the countdown as run; a full bar turns to the reward colour.</summary>
    public void Show(float progress)
    {
        Progress = Math.Clamp(progress, 0f, 1f);
        // Never narrower than its height, so the rounded ends stay round from the first frame.
        fill.SizeDelta = new Vector2(MathF.Max(height, Progress * width), 0f);
        fillImage.Color = Progress >= 1f ? SimulatedAdLook.Reward : SimulatedAdLook.Progress;
    }
}
