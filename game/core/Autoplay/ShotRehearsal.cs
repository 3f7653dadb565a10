using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Orvane.Pexil;

/// <summary>
/// A twin of the board in a scene of its own: walls, floor, the bricks with their counts and the pickups, on the
/// same physics as the game. A shot is played out on it from the launcher, every ball of the stream, without
/// touching the game; the board is copied once per turn and reset before each shot.
/// </summary>
public sealed class ShotRehearsal
{
    /// <summary>The game's physics step: the balls' bounce correction runs per step, so paths match only on its grid.</summary>
    public const float Step = 1f / 60f;

    /// <summary>Longest shot played out; a stream that is still bouncing then is scored as it stands.</summary>
    public const float MaxSeconds = 12f;

    /// <summary>Rows counted by <see cref="ShotOutcome.HitsLeftOnLowestRows"/>.</summary>
    public const int LowRows = 2;

    private readonly Scene scene = new("ShotRehearsal");
    private readonly List<BoxCollider> boxes = new();
    private readonly List<PolygonCollider> polygons = new();
    private readonly List<CircleCollider> circles = new();
    private readonly List<RehearsalBrick> bricks = new();
    private readonly List<Collider> pickups = new();
    private readonly List<RehearsalBall> balls = new();
    private int boxesUsed, polygonsUsed, circlesUsed;
    private int numberOfRow;
    private float ballRadius;
    private int broken, hits, taken, home;

    public ShotRehearsal() => scene.Physics.Gravity = Vector2.Zero;

    /// <summary>Seconds since the first ball of the rehearsed shot left.</summary>
    public double Time { get; private set; }

    public int BrickCount => bricks.Count;

    /// <summary>Rows of the copied grid.</summary>
    public int Rows => numberOfRow;

    /// <summary>Copies the board as it stands: its walls, its bricks and pickups, the size of its balls.</summary>
    public void CopyBoard(GameManager board) =>
        CopyBoard([board.leftWall, board.rightWall, board.topWall, board.bottomWall], board.Cells, board.GridContainer,
            board.StepX, board.numberOfRow, board.player);

    /// <summary>
    /// Copies a board given by its parts: the walls (the floor among them, by its tag), the grid items (bricks and
    /// pickups) whose rows are counted in <paramref name="grid"/>'s space, and the launcher whose balls are played.
    /// </summary>
    public void CopyBoard(IEnumerable<Collider> walls, IEnumerable<GameObject> items, GameObject? grid, float stepX,
        int rows, Player player)
    {
        boxesUsed = polygonsUsed = circlesUsed = 0;
        bricks.Clear();
        pickups.Clear();
        numberOfRow = rows;
        scene.Physics.BroadphaseCellSize = player.Scene.Physics.BroadphaseCellSize;
        foreach (var wall in walls) Twin(wall);
        foreach (var item in items)
        {
            if (item.IsDestroyed || !item.ActiveInHierarchy) continue;
            var shape = item.GetComponent<Collider>();
            if (shape is null || !shape.IsActiveAndEnabled) continue;
            if (item.GetComponent<Cell>() is { } cell)
            {
                if (cell.Count <= 0) continue;
                var twin = Twin(shape);
                var brick = twin.GetComponent<RehearsalBrick>() ?? twin.GameObject.AddComponent<RehearsalBrick>();
                brick.Shape = twin;
                brick.StartCount = brick.Count = cell.Count;
                var localY = grid is null ? item.Transform.Position.Y : grid.Transform.InverseTransformPoint(item.Transform.Position).Y;
                brick.Row = stepX > 0f ? GridRows.RowOf(localY, stepX) : 0;
                bricks.Add(brick);
            }
            else if (item.GetComponent<AddBall>() is { Collected: false })
            {
                pickups.Add(Twin(shape));
            }
        }
        HideUnused(boxes, boxesUsed);
        HideUnused(polygons, polygonsUsed);
        HideUnused(circles, circlesUsed);
        ballRadius = BallRadius(player);
    }

    /// <summary>Plays a stream of balls from <paramref name="origin"/> along <paramref name="direction"/> on the copied board.</summary>
    public ShotOutcome Play(Vector2 origin, Vector2 direction, int ballCount, float speed, float spawnFrequency)
    {
        Reset(ballCount);
        var dir = Vector2.Normalize(direction);
        var start = origin + dir * Player.LaunchOffset;
        var launched = 0;
        var factor = 1f;
        Time = 0;
        while (home < ballCount && Time < MaxSeconds && broken < bricks.Count)
        {
            while (launched < ballCount && launched * (double)spawnFrequency <= Time + 1e-6)
                balls[launched++].Launch(start, dir * (speed * factor), Time);
            // As in the game: the balls' own step comes before the physics step.
            for (var i = 0; i < launched; i++) balls[i].BeforeStep();
            scene.Physics.Step(Step);
            scene.Tweens.Update(Step, Step);
            Time += Step;
            if (SpeedUp.Factor((float)Time) is { } f && f != factor)
            {
                for (var i = 0; i < launched; i++)
                    if (balls[i].Flying) balls[i].Body.Velocity *= f / factor;
                factor = f;
            }
        }
        return Outcome(ballCount);
    }

    internal void BallHome(Vector2 position) => home++;

    internal void BrickHit(bool brokeIt)
    {
        hits++;
        if (brokeIt) broken++;
    }

    internal void PickupTaken() => taken++;

    private void Reset(int ballCount)
    {
        broken = hits = taken = home = 0;
        foreach (var brick in bricks) brick.Reset();
        foreach (var pickup in pickups) pickup.Enabled = true;
        while (balls.Count < ballCount) balls.Add(NewBall());
        foreach (var ball in balls)
        {
            ball.Park();
            ((CircleCollider)ball.Body.GameObject.GetComponent<CircleCollider>()!).Radius = ballRadius;
        }
    }

    private ShotOutcome Outcome(int ballCount)
    {
        var left = 0;
        var lowest = -1;
        foreach (var brick in bricks)
        {
            if (brick.Count <= 0) continue;
            left++;
            lowest = Math.Max(lowest, brick.Row);
        }
        var lowHits = 0;
        foreach (var brick in bricks)
            if (brick.Count > 0 && brick.Row > lowest - LowRows) lowHits += brick.Count;
        return new ShotOutcome(broken, hits, taken, left, lowest, lowHits, home >= ballCount);
    }

    private RehearsalBall NewBall()
    {
        var go = scene.CreateObject("Ball");
        go.Tag = Constants.BALL_TAG;
        go.AddComponent<CircleCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.Simulated = false;
        var ball = go.AddComponent<RehearsalBall>();
        ball.Attach(this, body);
        return ball;
    }

    private Collider Twin(Collider source)
    {
        Collider twin = source switch
        {
            BoxCollider box => Take(boxes, ref boxesUsed, t => t.Size = box.Size),
            PolygonCollider polygon => Take(polygons, ref polygonsUsed, t => t.Points = polygon.Points),
            CircleCollider circle => Take(circles, ref circlesUsed, t => t.Radius = circle.Radius),
            _ => throw new NotSupportedException($"No rehearsal twin for {source.GetType().Name}"),
        };
        var from = source.Transform;
        var to = twin.Transform;
        to.Position = from.Position;
        to.Rotation = from.Rotation;
        var scale = from.LossyScale;
        to.LocalScale = new Vector3(scale.X, scale.Y, 1f);
        twin.Offset = source.Offset;
        twin.IsTrigger = source.IsTrigger;
        twin.GameObject.Tag = source.Tag;
        twin.Enabled = true;
        twin.GameObject.SetActive(true);
        return twin;
    }

    private T Take<T>(List<T> pool, ref int used, Action<T> shape) where T : Collider, new()
    {
        if (used == pool.Count) pool.Add(scene.CreateObject(typeof(T).Name).AddComponent<T>());
        var twin = pool[used++];
        shape(twin);
        return twin;
    }

    private static void HideUnused<T>(List<T> pool, int used) where T : Collider
    {
        for (var i = used; i < pool.Count; i++) pool[i].GameObject.SetActive(false);
    }

    private static float BallRadius(Player player)
    {
        foreach (var ball in player.balls)
            if (ball.GetComponent<CircleCollider>() is { } circle)
            {
                var s = ball.Transform.LossyScale;
                return circle.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
            }
        return 0f;
    }
}
