using System.Numerics;
using Engine.Physics;

namespace Desktop.Sandbox;

/// <summary>The sandbox's balls: gives them new random directions at a fixed speed.</summary>
public sealed class SandboxBalls : Engine.Scenes.Component
{
    public const float Speed = 7f;

    private readonly List<Rigidbody> balls = new();
    private Random random = new(0);

    public IReadOnlyList<Rigidbody> Balls => balls;

    public void Setup(Random generator) => random = generator;

    public void Add(Rigidbody ball)
    {
        balls.Add(ball);
        ball.Velocity = RandomVelocity();
    }

    /// <summary>Sends every ball off in a new direction.</summary>
    public void Kick()
    {
        foreach (var ball in balls) ball.Velocity = RandomVelocity();
    }

    private Vector2 RandomVelocity()
    {
        // Keep away from flat angles so balls do not slide along walls.
        var angle = (float)(random.NextDouble() * 0.8 + 0.1) * MathF.PI;
        if (random.Next(2) == 0) angle = -angle;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Speed;
    }
}
