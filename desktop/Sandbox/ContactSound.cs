using Engine.Audio;
using Engine.Physics;

namespace Desktop.Sandbox;

/// <summary>Plays a clip when its ball touches something, at most once per <see cref="MinimumGap"/> seconds.</summary>
public sealed class ContactSound : Engine.Scenes.Component
{
    public const float MinimumGap = 0.08f;

    private double lastPlayed = double.NegativeInfinity;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 0.5f;

    protected override void OnContactBegin(Contact contact)
    {
        var now = Scene.Clock.Time;
        if (Clip is null || now - lastPlayed < MinimumGap) return;
        lastPlayed = now;
        GetComponent<AudioSource>()?.PlayOneShot(Clip, Volume);
    }
}
