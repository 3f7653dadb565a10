using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tweening;

namespace Orvane.Pexil;

/// <summary>
/// A ball of the rehearsal board, following the game ball's rules: it wears down the bricks it touches, takes
/// the pickups it passes, is tilted down after too many bounces without a brick, and is home at the floor.
/// </summary>
internal sealed class RehearsalBall : Component
{
    private readonly Vector2 tilt = new(0f, -0.1f);
    private ShotRehearsal owner = null!;
    private double launchTime;
    private int wallBounces;
    private bool goneDown;
    private Sequence? squash;
    private Action? squashDone;

    public Rigidbody Body { get; private set; } = null!;
    public bool Flying => Body.Simulated;

    public void Attach(ShotRehearsal rehearsal, Rigidbody body)
    {
        owner = rehearsal;
        Body = body;
    }

    public void Launch(Vector2 position, Vector2 velocity, double now)
    {
        Scene.Tweens.Kill(GameObject, complete: false);
        Transform.LocalScale = Vector3.One;
        wallBounces = 0;
        goneDown = false;
        launchTime = now;
        Body.Position = position;
        Body.Simulated = true;
        Body.Velocity = velocity;
    }

    public void Park() => Body.Simulated = false;

    /// <summary>The game ball's per-step bounce correction.</summary>
    public void BeforeStep()
    {
        if (!Body.Simulated) return;
        if (!goneDown) goneDown = Body.Velocity.Y <= 0f;
        var limit = goneDown ? Ball.FallingBounceLimit : Ball.RisingBounceLimit;
        if (wallBounces <= limit) return;
        var velocity = Body.Velocity;
        var speed = velocity.Length();
        if (speed > 0f) Body.Velocity = Vector2.Normalize(Vector2.Normalize(velocity) + tilt) * speed;
        wallBounces = 0;
    }

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.Other;
        if (other.Tag == Constants.FLOOR_TAG && owner.Time - launchTime > Ball.FloorCollisionQuietPeriodSecs)
        {
            Body.Simulated = false;
            Scene.Tweens.Complete(GameObject);
            owner.BallHome(Body.Position);
            return;
        }
        if (other.Tag == Constants.HITABLE_TAG)
        {
            wallBounces = 0;
            if (other.GetComponent<RehearsalBrick>() is { } brick) owner.BrickHit(brick.Hit());
        }
        wallBounces++;
        Squash();
    }

    /// <summary>The game ball's squash, which also swells its collider for a moment.</summary>
    private void Squash()
    {
        var tweens = Scene.Tweens;
        tweens.Complete(GameObject);
        if (squash is not null)
        {
            squash.Replay();
            return;
        }
        squash = BallSquash.Build(tweens, Transform, 1f).OnComplete(squashDone ??= () => Transform.LocalScale = Vector3.One);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Constants.PICKABLE_TAG || !other.Enabled) return;
        other.Enabled = false;
        owner.PickupTaken();
    }
}
