namespace Kelvo.Core.Util;

public interface ITimeProvider
{
    /// <summary>The local wall-clock time.</summary>
    DateTime Now { get; }

    /// <summary>Seconds of game time since the application started.</summary>
    float GameTime { get; }
}
