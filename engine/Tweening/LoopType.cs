namespace Engine.Tweening;

public enum LoopType
{
    /// <summary>Every loop starts again from the start values.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards.</summary>
    Yoyo,
}
