namespace Engine.Routines;

/// <summary>Yield to go on right after the next physics step. One shared instance serves every routine.</summary>
public sealed class WaitForNextPhysicsStep
{
    public static readonly WaitForNextPhysicsStep Instance = new();
}
