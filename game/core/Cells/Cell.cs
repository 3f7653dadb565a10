using System.Numerics;
using Engine.Composition;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timers;
using Engine.Tweening;
using Engine.UI;

namespace Orvane.Pexil;

/// <summary>
/// One brick: a body with a border, the hits it still needs and a face that follows that number.
/// A hit knocks it away from the ball; the last hit bursts it into a pulsing sun and removes it.
/// </summary>
public sealed class Cell : Component, IHitableByBall
{
    public const string FaceSetPath = "Data/FaceSet/EmotionSet";
    public const float FaceHoldSeconds = 0.5f;
    public const float KnockDistance = 0.04f;
    public const float KnockHalfSeconds = 0.175f;
    public const float PulseSeconds = 0.3f;

    public SpriteRenderer spriteRenderer = null!;
    public SpriteRenderer? borderRenderer;
    public Text? number;
    public SpriteRenderer? Face;
    public GameObject? SunParticle;
    public int countPerFace = 5;
    public int closeToHappy = 8;
    public IFaceSet? FaceSet;
    public FaceData? Data;
    public Sprite? angrySprite;
    public Sprite? happySprite;

    private int count;
    private int colorStep;
    private Color[]? colors;
    private Color[]? borderColors;
    // The face comes back half a second after each hit. Hits of one frame share their moment, so one timer
    // walks through the moments still to come: hits land in the 60 Hz physics steps, so there are at most
    // 31 of them and the queue never grows.
    private readonly Queue<double> faceRestoreTimes = new(32);
    private double lastFaceRestoreTime = double.NegativeInfinity;
    private TimerHandle? faceRestore;
    private Action? restoreFace;
    private Sequence? burst;
    private Tween? glowFade;
    private GameObject?[]? borders;
    private CellPool? pool;
    private string? templatePath;
    private Built built;
    private readonly Sequence?[] knocks = new Sequence?[4];
    private Transform? knockBody;

    public event OnDestroyedEventHandler? OnDestroyedByBall;

    /// <summary>Burst and hidden in its pool until a new line takes it again.</summary>
    public bool IsInPool { get; private set; }

    public int Count
    {
        get => count;
        set
        {
            count = value;
            SetCount(value);
        }
    }

    public Color Color
    {
        get => spriteRenderer.Color;
        set => spriteRenderer.Color = value;
    }

    public Color BorderColor
    {
        get => borderRenderer?.Color ?? Color.Clear;
        set
        {
            if (borderRenderer is not null) borderRenderer.Color = value;
        }
    }

    protected override void Awake()
    {
        FaceSet ??= LoadFaceSet();
        SunParticle?.SetActive(false);
    }

    protected override void OnDestroy() => CancelFaceRestores();

    public void SetCount(int count)
    {
        if (number is not null) number.Value = CountLabels.Of(count);
    }

    public void SetColors(Color[] colors, Color[] borderColors, int colorStep)
    {
        this.colors = colors;
        this.borderColors = borderColors;
        this.colorStep = colorStep;
        ApplyColors();
    }

    public (Color Body, Color Border) GetColorFromCount(int count) =>
        CellColors.FromCount(count, colors, borderColors, colorStep);

    public void SetFace() => SetFaceFromCount(count);

    public void SetFaceFromCount(int count)
    {
        if (FaceSet is null || FaceSet.Size == 0) return;
        Data = FaceSet.GetFace(Math.Max(0, count) / countPerFace);
        if (Face is not null) Face.Sprite = Data.Sprite;
    }

    public void BallHit(Ball ball)
    {
        if (count <= 0) return;
        Count = count - 1;
        ApplyColors();
        if (Face is not null) Face.Sprite = count < closeToHappy ? happySprite : angrySprite;
        Scene.Tweens.Complete(spriteRenderer.GameObject);
        if (count <= 0)
        {
            HappyExplosion();
            OnDestroyedByBall?.Invoke(this);
            return;
        }
        HoldHitFace();
        DoKnockAnim(ball);
    }

    /// <summary>The side of <paramref name="cell"/> that <paramref name="ball"/> hit; a diagonal counts as vertical.</summary>
    public static Vector3 ImpactSide(Ball ball, Cell cell) =>
        ImpactSide(ball.Transform.Position - cell.Transform.Position);

    internal static Vector3 ImpactSide(Vector3 fromCellToBall)
    {
        var d = Vector2.Normalize(new Vector2(fromCellToBall.X, fromCellToBall.Y));
        if (MathF.Abs(d.X) > MathF.Abs(d.Y)) return d.X > 0 ? Vector3.UnitX : -Vector3.UnitX;
        return d.Y > 0 ? Vector3.UnitY : -Vector3.UnitY;
    }

    /// <summary>Brings the face of the count back <see cref="FaceHoldSeconds"/> after this hit, whatever hits follow.</summary>
    private void HoldHitFace()
    {
        var due = Scene.Clock.Time + FaceHoldSeconds;
        if (due != lastFaceRestoreTime)
        {
            faceRestoreTimes.Enqueue(due);
            lastFaceRestoreTime = due;
        }
        if (faceRestore is null) faceRestore = Scene.Timers.After(FaceHoldSeconds, restoreFace ??= RestoreFace);
        else if (faceRestore.IsDone) Scene.Timers.RestartAt(faceRestore, faceRestoreTimes.Peek());
    }

    private void CancelFaceRestores()
    {
        faceRestore?.Cancel();
        faceRestoreTimes.Clear();
        lastFaceRestoreTime = double.NegativeInfinity;
    }

    private void RestoreFace()
    {
        if (IsDestroyed) return;
        SetFace();
        // Every moment that has come restores the same face; the timer goes on to the next one still to come.
        var now = Scene.Clock.Time;
        while (faceRestoreTimes.Count > 0 && faceRestoreTimes.Peek() <= now) faceRestoreTimes.Dequeue();
        if (faceRestoreTimes.Count > 0) Scene.Timers.RestartAt(faceRestore!, faceRestoreTimes.Peek());
    }

    private void ApplyColors()
    {
        var (body, border) = GetColorFromCount(count);
        Color = body;
        BorderColor = border;
    }

    /// <summary>A cell is hit many times a second, so each side's knock is built once and replayed.</summary>
    private void DoKnockAnim(Ball ball)
    {
        var body = spriteRenderer.Transform;
        var side = ImpactSide(ball, this);
        body.DoComplete();
        if (knockBody != body)
        {
            Array.Clear(knocks);
            knockBody = body;
        }
        var slot = SideSlot(side);
        if (knocks[slot] is { } knock)
        {
            knock.Replay();
            return;
        }
        knocks[slot] = BuildKnock(body, side);
    }

    // Apart from the replay path, so the completion's closure is only made when a knock is built.
    private Sequence BuildKnock(Transform body, Vector3 side) =>
        Scene.Tweens.Sequence()
            .Append(body.DoLocalMove(-side * KnockDistance, KnockHalfSeconds))
            .Append(body.DoLocalMove(Vector3.Zero, KnockHalfSeconds))
            .SetEase(Ease.OutFlash)
            .OnComplete(() => BumpDone(body));

    private static int SideSlot(Vector3 side) => side.X > 0f ? 0 : side.X < 0f ? 1 : side.Y > 0f ? 2 : 3;

    private static Vector3 SlotSide(int slot) => slot switch
    {
        0 => Vector3.UnitX,
        1 => -Vector3.UnitX,
        2 => Vector3.UnitY,
        _ => -Vector3.UnitY,
    };

    private static void BumpDone(Transform body)
    {
        if (!body.GameObject.IsDestroyed) body.LocalPosition = Vector3.Zero;
    }

    private void HappyExplosion()
    {
        CancelFaceRestores();
        spriteRenderer.GameObject.SetActive(false);
        SunParticle?.SetActive(true);
        if (Face is not null) Face.Sprite = null;
        if (number is not null) number.Value = "";
        foreach (var border in Borders) border?.SetActive(false);
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        DoHappyPulse(PulseSeconds);
    }

    private GameObject?[] Borders => borders ??=
        [Transform.Find("Square/Border")?.GameObject, Transform.Find("Triangle/Border")?.GameObject];

    private void DoHappyPulse(float duration)
    {
        Scene.Tweens.Complete(spriteRenderer.GameObject);
        if (SunParticle is null)
        {
            Scene.Timers.After(2f * duration, RemoveSelf);
            return;
        }
        // A cell that bursts again after being taken back from its pool replays the tweens of its first burst.
        if (burst is not null)
        {
            burst.Replay();
            glowFade?.Replay();
            return;
        }
        BuildBurst(SunParticle, duration);
    }

    private void BuildBurst(GameObject sunParticle, float duration)
    {
        var sun = sunParticle.Transform;
        burst = Scene.Tweens.Sequence()
            .Append(sun.DoScale(1.15f, duration))
            .Append(sun.DoScale(0.008f, duration))
            .OnComplete(RemoveSelf);
        var glow = sunParticle.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        glowFade = glow?.DoFade(0.2f, duration).SetDelay(duration / 2f);
    }

    /// <summary>
    /// Builds the knock of every side, the burst and the face timer now, stopped before they start, so that a
    /// pooled brick's first hits and its burst replay them instead of building them in the middle of play.
    /// </summary>
    private void PrepareReplays()
    {
        var body = spriteRenderer.Transform;
        if (knockBody != body)
        {
            Array.Clear(knocks);
            knockBody = body;
        }
        for (var slot = 0; slot < knocks.Length; slot++)
            if (knocks[slot] is null) (knocks[slot] = BuildKnock(body, SlotSide(slot))).Kill();
        if (burst is null && SunParticle is not null)
        {
            BuildBurst(SunParticle, PulseSeconds);
            burst!.Kill();
            glowFade?.Kill();
        }
        if (faceRestore is null)
        {
            faceRestore = Scene.Timers.After(FaceHoldSeconds, restoreFace ??= RestoreFace);
            faceRestore.Cancel();
        }
        _ = Borders;
    }

    private void RemoveSelf()
    {
        if (IsDestroyed) return;
        GameObject.SetActive(false);
        if (pool is null) Scene.Destroy(GameObject);
        else ReturnToPool();
    }

    /// <summary>Hidden and handed to its pool; as for a destroyed brick, nothing of its life goes on there.</summary>
    internal void ReturnToPool()
    {
        GameObject.SetActive(false);
        GameObject.Name = built.Name;
        Scene.Tweens.Kill(GameObject, complete: false);
        OnDestroyedByBall = null;
        IsInPool = true;
        pool!.Return(this, templatePath!);
    }

    /// <summary>Notes the pool and what the template built, which a brick taken back is reset to.</summary>
    internal void JoinPool(CellPool owner, string path)
    {
        pool = owner;
        templatePath = path;
        var glow = SunParticle?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        built = new Built(Name, Transform.LocalScale, SunParticle?.Transform.LocalScale ?? Vector3.One, glow, glow?.Color ?? Color.White);
        PrepareReplays();
    }

    /// <summary>Back as the template built it, under <paramref name="parent"/> and last among its children, active.</summary>
    internal void TakeFromPool(Transform parent)
    {
        IsInPool = false;
        var root = GameObject;
        if (Transform.Parent != parent) Transform.SetParent(parent, worldPositionStays: false);
        Transform.SetAsLastSibling();
        root.Name = built.Name;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = built.Scale;
        spriteRenderer.GameObject.SetActive(true);
        spriteRenderer.Transform.LocalPosition = Vector3.Zero;
        foreach (var border in Borders) border?.SetActive(true);
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = true;
        if (SunParticle is not null)
        {
            SunParticle.Transform.LocalScale = built.SunScale;
            SunParticle.SetActive(false);
        }
        if (built.Glow is not null) built.Glow.Color = built.GlowColor;
        root.SetActive(true);
    }

    private readonly record struct Built(string Name, Vector3 Scale, Vector3 SunScale, SpriteRenderer? Glow, Color GlowColor);

    private IFaceSet? LoadFaceSet()
    {
        var loader = Scene.Services.Get<IDataAssetLoader>();
        var set = loader?.Load(FaceSetPath, typeof(FaceSet)) as IFaceSet;
        if (set is null) Log.Error("Cell {0} has no face catalogue at {1}", Name, FaceSetPath);
        return set;
    }
}
