namespace Engine.Timing;

/// <summary>
/// The clocks of one scene: scaled game time (time scale 0 pauses it), unscaled time,
/// and the physics clock that advances in fixed steps. Times are summed in double precision: a
/// single-precision sum drifts within a day of play and stops once a frame is below half its step.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 1f / 60f;
    private float timeScale = 1f;

    /// <summary>Scaled seconds since the scene started.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds of the current frame (or of the current physics step while one runs).</summary>
    public float DeltaTime { get; private set; }

    public double UnscaledTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds of physics that have been simulated.</summary>
    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Longest frame the clocks accept, so a stall does not flood the physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public bool InFixedStep { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be zero or positive");
            timeScale = value;
        }
    }

    internal float FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        var scaled = unscaledDelta * timeScale;
        FrameDeltaTime = scaled;
        DeltaTime = scaled;
        Time += scaled;
        FixedAccumulator += scaled;
    }

    internal float FrameDeltaTime { get; private set; }

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
    }

    internal void EndFixedStep()
    {
        FixedTime += FixedDeltaTime;
        FixedAccumulator -= FixedDeltaTime;
        DeltaTime = FrameDeltaTime;
        InFixedStep = false;
    }

    internal void EndFrame() => FrameCount++;
}
