using Engine.Rendering;
using Engine.Scenes;

namespace Tamsel.GameScene;

/// <summary>Makes a backdrop star glimmer: its opacity swells and fades on a slow wave of its own phase.</summary>
internal sealed class Twinkle : Component
{
    public float Phase;
    public float Speed = 1.6f;

    private SpriteRenderer? star;
    private float brightest;

    protected override void Start()
    {
        star = GameObject.GetComponent<SpriteRenderer>();
        brightest = star?.Color.A ?? 0f;
    }

    protected override void Update()
    {
        if (star is null) return;
        var wave = 0.5f + 0.5f * (float)Math.Sin(Scene.Clock.Time * Speed + Phase);
        star.Color = star.Color.WithAlpha(brightest * (0.35f + 0.65f * wave));
    }
}
