using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Orvane.Pexil;

/// <summary>
/// Plays the launcher through the real input path: when a turn opens it picks a shot by playing the candidates
/// out on a copy of the board, then presses the pointer at a point along it, holds for a few frames and
/// releases, as a player's finger would.
/// </summary>
public sealed class AutoplayBot : Component
{
    public GameManager board = null!;
    public int candidateShots = 40;
    public int holdFrames = 4;

    /// <summary>How far along the chosen direction the pointer is put, in world units.</summary>
    public float aimReach = 2f;

    private readonly ShotChooser chooser = new();
    private PointerInput? pointer;
    private IRandomSource? random;

    public int ShotsTaken { get; private set; }

    public ShotChooser Chooser => chooser;

    public IRandomSource Random
    {
        get => random ??= Scene.Services.Get<IRandomSource>() ?? new SeededRandom(Environment.TickCount);
        set => random = value;
    }

    protected override void Update()
    {
        if (board?.player is not { } player || !player.IsActiveAndEnabled || !player.IsAiming) return;
        pointer ??= Scene.Services.Get<PointerInput>();
        if (pointer is null || pointer.PendingInjected > 0 || pointer.Held) return;
        var camera = Camera.Main(Scene);
        if (camera is null) return;
        var direction = chooser.Choose(board, candidateShots, Random);
        var target = player.Transform.Position + new Vector3(direction * aimReach, 0f);
        var screen = camera.WorldToScreen(target);
        pointer.InjectTap(new Vector2(screen.X, screen.Y), holdFrames);
        ShotsTaken++;
    }
}
