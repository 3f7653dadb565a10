/*
 * Runs the launcher through a turn. StartTurn subscribes to the swipe events; Aim then turns the
 * sprite and redraws the preview, and a valid EndAiming unsubscribes and starts LaunchSequence,
 * which releases one ball per SpawnFrequency. While balls fly, Update raises their speed by the
 * time since fireTime. Floor hits come back through OnBallHitFloor, which counts them and raises
 * TurnEnded once the count equals the size of the list. SetUpBalls fills that list, so it belongs
 * before the first turn.
 */
using System.Collections;
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

namespace Orvane.Pexil;

/// <summary>
/// The launcher: owns the player's balls, turns towards the aim (its <see cref="AimPreview"/> draws the
/// line), fires the balls one after another, follows the first one home and reports the end of the turn
/// when the last one lands.
/// </summary>
public sealed class Player : Component
{
    public const float LaunchOffset = 0.1f;

    public string ballTemplate = "";
    public Text? nRemainingBalls;
    public SpriteRenderer spriteRenderer = null!;
    public AimPreview aimPreview = null!;
    public float offsetRotation = 10f;
    public List<Ball> balls = new();

    private IBallLookSource? ballManager;
    /// <summary>
    /// Balls landed since the last FireBalls; zero also tells OnBallHitFloor that the next landing
    /// is the first.
    /// </summary>
    private int stopedBallsCount;
    private bool firedBalls;
    private double fireTime;
    private bool aiming;
    /// <summary>
    /// Kept from Subscribe so that Unsubscribe detaches from the same object.
    /// </summary>
    private InputManager? input;
    // Made once: a turn subscribes and unsubscribes the aim handlers.
    private Action<Vector2>? startAim;
    private Action<Vector2>? aim;
    private Action<Vector2>? endAiming;

    public event Action? TurnEnded;
    public event Action? SpeedChanged;

    public Rect ScreenRect { get; set; }
    public float Speed { get; set; } = 20f;
    public float SpawnFrequency { get; set; } = 0.25f;
    public float BallScale { get; set; } = 1f;

    public bool AllBallsStoped => stopedBallsCount == balls.Count;
    public bool IsAiming => aiming;
    public bool FiredBalls => firedBalls;

    public void Construct(IBallLookSource ballManager) => this.ballManager = ballManager;

    public void SetUpTrajectoryDots() => aimPreview.Build(BallScale);

    public void SetUpBalls()
    {
        foreach (var old in balls)
        {
            // Detached before the destroy, so an old ball can no longer count towards the new set.
            old.OnHitFloor -= OnBallHitFloor;
            if (!old.IsDestroyed) Scene.Destroy(old.GameObject);
        }
        balls.Clear();
        stopedBallsCount = 0;
        firedBalls = false;
        spriteRenderer.Sprite = ballManager?.CurrentBall?.Sprite;
        AddBall();
    }

    /// <summary>
    /// The new ball waits inactive at the launcher. LaunchSequence and AllBallsStoped read the
    /// list's live count, so a ball added during a turn counts in that turn.
    /// </summary>
    public void AddBall()
    {
        var ball = TemplateInstances.Create<Ball>(Scene, ballTemplate);
        ball.Transform.Position = Transform.Position;
        ball.Transform.LocalScale *= BallScale;
        ball.GameObject.SetActive(false);
        ball.OnHitFloor += OnBallHitFloor;
        if (ball.spriteRenderer is not null) ball.spriteRenderer.Sprite = ballManager?.CurrentBall?.Sprite;
        balls.Add(ball);
    }

    public void StartTurn()
    {
        firedBalls = false;
        Subscribe();
        ShowLabel(balls.Count);
        var p = Transform.Position;
        var margin = Transform.LocalScale.X;
        var minX = ScreenRect.XMin + margin;
        var maxX = ScreenRect.XMax - margin;
        // Math.Clamp throws when min exceeds max, so a screen narrower than two margins centres
        // the launcher instead. With edges -3 and 3 and a scale of 0.5, an X of 2.8 becomes 2.5.
        var x = minX <= maxX ? Math.Clamp(p.X, minX, maxX) : ScreenRect.Center.X;
        Transform.Position = new Vector3(x, p.Y, 0f);
    }

    /// <summary>
    /// Gravity pulls the balls down to the floor, so the turn still ends through OnBallHitFloor.
    /// </summary>
    public void SendBallsHome()
    {
        foreach (var ball in balls) ball.Body.GravityScale = 1f;
    }

    public void StartAim(Vector2 startPos)
    {
    }

    public void Aim(Vector2 screenPosition)
    {
        var direction = AimDirection(screenPosition);
        // Draw only shows markers, so without this a shorter line would keep dots of the longer
        // one before it.
        HidePreview();
        if (direction == Vector2.Zero) return;
        // Atan2 measures from the X axis, while the sprite points up at zero: straight up gives 90
        // - 90 = 0, right gives -90. The launcher turns even for an angle too flat to fire; only
        // the line is missing then.
        spriteRenderer.Transform.Rotation = MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg - 90f;
        if (ValidShotAngle(direction)) DrawPreviewLine(direction);
    }

    public void EndAiming(Vector2 screenPosition)
    {
        HidePreview();
        var direction = AimDirection(screenPosition);
        // A release on the launcher itself has no direction and launches nothing.
        if (direction == Vector2.Zero || !ValidShotAngle(direction)) return;
        // Detached before firing, so no second swipe can launch while balls are in flight;
        // StartTurn attaches again.
        Unsubscribe();
        spriteRenderer.Enabled = false;
        FireBalls(direction);
    }

    /// <summary>Unit vector from the launcher to the pointer in the world; zero when they coincide.</summary>
    public Vector2 AimDirection(Vector2 screenPosition)
    {
        var camera = Camera.Main(Scene);
        if (camera is null)
        {
            Log.Error("The launcher has no main camera to aim with");
            return Vector2.Zero;
        }
        var world = camera.ScreenToWorld(screenPosition);
        var p = Transform.Position;
        var d = new Vector2(world.X - p.X, world.Y - p.Y);
        // Compares the squared length, so pointers within about 1e-6 units count as on the
        // launcher and Normalize never divides by zero.
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    /// <summary>At most 90 - <see cref="offsetRotation"/> degrees from straight up.</summary>
    public bool ValidShotAngle(Vector2 direction)
    {
        if (direction == Vector2.Zero) return false;
        var d = Vector2.Normalize(direction);
        // Abs folds left onto right, giving 0 for straight up, 90 for level and more for
        // downwards. With an offset of 10 the limit is 80: (1, 1) gives 45 and passes, (1, 0)
        // gives 90 and fails. The small addition absorbs rounding at the limit.
        var angle = MathF.Atan2(MathF.Abs(d.X), d.Y) * Mathf.Rad2Deg;
        return angle <= 90f - offsetRotation + 1e-4f;
    }

    public void DrawPreviewLine(Vector2 direction) =>
        aimPreview.Draw(new Vector2(Transform.Position.X, Transform.Position.Y), direction, spriteRenderer.Transform.Rotation);

    public void FireBalls(Vector2 direction)
    {
        stopedBallsCount = 0;
        firedBalls = true;
        fireTime = Scene.Clock.Time;
        StartRoutine(LaunchSequence(new Vector3(direction, 0f)));
    }

    protected override void Update()
    {
        if (!firedBalls || balls.Count == 0) return;
        var factor = SpeedUp.Factor((float)(Scene.Clock.Time - fireTime));
        // No factor applies for the first 5 seconds, so the launch speed stands.
        if (factor is null) return;
        var newSpeed = Speed * factor.Value;
        // The first ball stands for all in detecting a change, and the event is raised before the
        // new speed is set. A Speed of 20 becomes 30 after 5 seconds, 40 after 7 and 50 after 9.
        if (balls[0].Speed != newSpeed) SpeedChanged?.Invoke();
        // Assigned each frame because LaunchSequence releases later balls at plain Speed, even
        // after a step up.
        foreach (var ball in balls) ball.Speed = newSpeed;
    }

    protected override void OnDestroy() => Unsubscribe();

    private IEnumerator LaunchSequence(Vector3 direction)
    {
        var p = Transform.Position;
        var start = new Vector3(p.X + direction.X * LaunchOffset, p.Y + direction.Y * LaunchOffset, p.Z);
        var due = Scene.Clock.Time;
        var wait = new GameTimeReached(Scene.Clock, due);
        for (var i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            ball.Transform.Position = start;
            ball.Transform.Rotation = spriteRenderer.Transform.Rotation;
            ball.GameObject.SetActive(true);
            ball.Launch(direction, Speed);
            ShowLabel(balls.Count - i - 1);
            // Counted from the previous due time, not from the current frame, so a late frame does
            // not push back the balls after it.
            due += SpawnFrequency;
            wait.Time = due;
            yield return wait;
        }
        // The last ball sets the label to zero, and with the interval already waited it stays for
        // three intervals, 0.75 seconds at the default.
        wait.Time = due + 2f * SpawnFrequency;
        yield return wait;
        nRemainingBalls?.GameObject.SetActive(false);
    }

    private void OnBallHitFloor(Ball ball)
    {
        ball.Stop();
        ball.GameObject.SetActive(false);
        // The first ball to land decides where the launcher stands next. This must come before the
        // ball is placed and the count raised, since both rely on it.
        if (stopedBallsCount == 0)
        {
            Transform.Position = new Vector3(ball.Transform.Position.X, Transform.Position.Y, 0f);
            spriteRenderer.Enabled = true;
        }
        ball.Transform.Position = Transform.Position;
        stopedBallsCount++;
        if (AllBallsStoped)
        {
            // Handlers still see FiredBalls as true; it is cleared after they return.
            TurnEnded?.Invoke();
            firedBalls = false;
        }
    }

    private void ShowLabel(int count)
    {
        if (nRemainingBalls is null) return;
        nRemainingBalls.Value = CountLabels.Times(count);
        nRemainingBalls.GameObject.SetActive(true);
    }

    private void HidePreview() => aimPreview.Hide();

    private void Subscribe()
    {
        // Makes a repeated StartTurn harmless, as a second subscription would run each handler
        // twice.
        if (aiming) return;
        aiming = true;
        input = Scene.FindObjectOfType<InputManager>();
        if (input is null) return;
        input.SwipeStarted += startAim ??= StartAim;
        input.Swiped += aim ??= Aim;
        input.SwipeEnded += endAiming ??= EndAiming;
    }

    private void Unsubscribe()
    {
        if (!aiming) return;
        aiming = false;
        if (input is null) return;
        input.SwipeStarted -= startAim;
        input.Swiped -= aim;
        input.SwipeEnded -= endAiming;
        input = null;
    }
}
