/*
 * Moves one ball from launch to the floor and reacts to what it touches. Launch clears the bounce
 * state and switches on the physics body; contacts then raise wallBounces, and FixedUpdate reads
 * that count to bend a path that keeps missing bricks. A floor contact after the quiet period only
 * finishes the squash and raises OnHitFloor; the body is switched off by Stop. RehearsalBall
 * repeats these flight rules with the same constants, so a change here must be matched there or
 * the bot's predictions drift.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Orvane.Pexil;

/// <summary>
/// A launched ball: flies straight at its speed, bounces elastically, wears down the bricks it touches,
/// and is tilted downwards when it keeps bouncing without touching a brick.
/// </summary>
public sealed class Ball : Component
{
    public const float FloorCollisionQuietPeriodSecs = 0.1f;
    public const int RisingBounceLimit = 10;
    public const int FallingBounceLimit = 3;
    public const float SquashFactor = BallSquash.SquashFactor;

    public AudioSource? source;
    public AudioClip? hitWall;
    public AudioClip? hitPowerup;
    public AudioClip? breakBrick;
    public SpriteRenderer? spriteRenderer;

    private readonly Vector2 baseOffsetDirection = new(0f, -0.1f);
    private Rigidbody? body;
    private double launchTime;
    private int wallBounces;
    private bool goneDown;
    private float speed;
    private Sequence? squash;
    private float squashScale;
    private Action? squashDone;

    public event Action<Ball>? OnHitFloor;

    public Rigidbody Body => body ??= GetComponent<Rigidbody>()
        ?? throw new InvalidOperationException($"Ball {Name} has no rigidbody");

    /// <summary>Setting it keeps the direction; a ball at rest stays at rest.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            speed = value;
            var velocity = Body.Velocity;
            if (velocity != Vector2.Zero) Body.Velocity = Vector2.Normalize(velocity) * value;
        }
    }

    internal int WallBounces => wallBounces;
    internal bool GoneDown => goneDown;

    protected override void Awake() => body ??= GetComponent<Rigidbody>();

    public void Launch(Vector3 direction, float speed)
    {
        wallBounces = 0;
        goneDown = false;
        Body.Simulated = true;
        launchTime = Scene.Clock.FixedTime;
        this.speed = speed;
        // The direction is not normalised here: (0, 2) at speed 5 flies at 10 until a tilt or the
        // Speed setter brings it back to 5.
        Body.Velocity = new Vector2(direction.X * speed, direction.Y * speed);
    }

    public void Stop()
    {
        speed = 0f;
        Body.Velocity = Vector2.Zero;
        Body.Simulated = false;
    }

    protected override void FixedUpdate()
    {
        // Latches until the next launch once the ball stops rising, so the limit drops from 10 to
        // 3 and the tilt comes on the 4th counted contact instead of the 11th.
        if (!goneDown) goneDown = Body.Velocity.Y <= 0f;
        var limit = goneDown ? FallingBounceLimit : RisingBounceLimit;
        if (wallBounces > limit)
        {
            CorrectBounce(1f);
            wallBounces = 0;
        }
    }

    /// <summary>Tilts the direction towards the floor; the speed stays.</summary>
    internal void CorrectBounce(float magnitude)
    {
        var velocity = Body.Velocity;
        if (velocity == Vector2.Zero) return;
        // At magnitude 1, (1, 0) becomes about (0.995, -0.0995), so repeated tilts gradually steer
        // a level path down to the floor.
        var tilted = Vector2.Normalize(Vector2.Normalize(velocity) + baseOffsetDirection * magnitude);
        Body.Velocity = tilted * speed;
    }

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.Other;
        var isFloor = other.Tag == Constants.FLOOR_TAG;
        if (isFloor && Scene.Clock.FixedTime - launchTime > FloorCollisionQuietPeriodSecs)
        {
            Scene.Tweens.Complete(GameObject);
            OnHitFloor?.Invoke(this);
            return;
        }
        if (other.Tag == Constants.HITABLE_TAG)
        {
            // The increment below still counts this contact, so a brick leaves the count at 1, and
            // a falling ball is tilted after three more contacts without a brick.
            wallBounces = 0;
            var cell = other.GetComponent<Cell>();
            if (cell is null)
            {
                Log.Error("Brick {0} has no Cell", other.Name);
            }
            else
            {
                cell.BallHit(this);
                Play(cell.Count != 0 ? hitWall : breakBrick);
            }
        }
        else if (!isFloor)
        {
            Play(hitWall);
        }
        wallBounces++;
        UpdateRotation();
        DoSquashAnim();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Constants.PICKABLE_TAG) Play(hitPowerup);
    }

    private void UpdateRotation()
    {
        var v = Body.Velocity;
        // Straight up gives 90 - 90 = 0 and straight right gives -90, so an unrotated ball is one
        // that flies upwards.
        Transform.LocalRotation = MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg - 90f;
    }

    /// <summary>Balls touch something many times a second, so the squash is built once per scale and replayed.</summary>
    private void DoSquashAnim()
    {
        var tweens = Scene.Tweens;
        // Ends a running squash before the scale is read, so that a mid-squash value does not
        // decide between replaying the stored sequence and building a new one.
        tweens.Complete(GameObject);
        var s = Transform.LocalScale.Z;
        if (squash is not null && squashScale == s)
        {
            squash.Replay();
            return;
        }
        squashScale = s;
        squash = BallSquash.Build(tweens, Transform, s).OnComplete(squashDone ??= BumpDone);
    }

    private void BumpDone()
    {
        var s = squashScale;
        var look = spriteRenderer?.Transform ?? Transform;
        if (!look.GameObject.IsDestroyed) look.LocalScale = new Vector3(s, s, s);
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null) source?.PlayOneShot(clip);
    }
}
