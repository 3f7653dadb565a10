using Engine.Scenes;

namespace Desktop.Ads;

/// <summary>Advances the simulated network's clock by each frame's unscaled time of the screen it stands in.</summary>
public sealed class SimulatedAdClockDriver : Component
{
    public const string ObjectName = "SimulatedAdClock";

    public SimulatedAdClock? Clock { get; set; }

    /// <summary>Puts a driver of <paramref name="network"/>'s clock into the screen.</summary>
    public static SimulatedAdClockDriver Attach(Scene scene, SimulatedAdNetwork network)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(network);
        var driver = scene.CreateObject(ObjectName).AddComponent<SimulatedAdClockDriver>();
        driver.Clock = network.Clock;
        return driver;
    }

    protected override void Update() => Clock?.Advance(Scene.Clock.UnscaledDeltaTime);
}
