namespace Orvane.Pexil;

/// <summary>What one grid slot of a new line becomes.</summary>
public enum SlotOutcome
{
    Brick,
    PowerUp,
    Empty,
}
