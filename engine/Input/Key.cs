namespace Engine.Input;

/// <summary>The keys the game listens to: developer tools only, play is by pointer.</summary>
public enum Key
{
    F1,
    Escape,
}
