using System.Numerics;
using Engine.Composition;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Orvane.Pexil;

/// <summary>A pickup on the grid: a ball that touches it adds a ball to the launcher for the next turn.</summary>
public sealed class AddBall : Component
{
    public const float PulseSpeed = 0.1f;
    public const float PulseLength = 0.05f;

    public SpriteRenderer? spriteRenderer;

    private IBallLookSource? ballManager;
    private Vector3 startScale;
    private bool collected;

    public event Action<AddBall>? OnCollision;

    public bool Collected => collected;

    public void Construct(IBallLookSource ballManager) => this.ballManager = ballManager;

    protected override void Start()
    {
        startScale = Transform.LocalScale;
        if (spriteRenderer is not null) spriteRenderer.Sprite = ballManager?.CurrentBall?.Sprite;
    }

    protected override void Update()
    {
        var p = PingPong(Scene.Clock.Time * PulseSpeed, PulseLength);
        Transform.LocalScale = new Vector3(startScale.X + p, startScale.Y + p, startScale.Z);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Constants.BALL_TAG)
        {
            // A second ball in the same step finds it already taken: it is removed only at the frame's end.
            if (collected) return;
            collected = true;
            OnCollision?.Invoke(this);
            Scene.Destroy(GameObject);
        }
        else if (other.Tag == Constants.FLOOR_TAG)
        {
            GameObject.SetActive(false);
        }
    }

    private static float PingPong(double t, float length)
    {
        var cycle = (float)(t % (2.0 * length));
        return length - MathF.Abs(cycle - length);
    }

    /// <summary>Makes pickups from their template with their dependencies injected.</summary>
    public sealed class Factory : TemplateFactory<AddBall>
    {
    }
}
