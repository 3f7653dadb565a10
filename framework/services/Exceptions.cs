namespace Kelvo.Core.Util;

public static class Exceptions
{
    /// <summary>Throws an <see cref="ArgumentNullException"/> whose message is exactly <paramref name="message"/>.</summary>
    public static void ThrowIfNull(object? obj, string message)
    {
        if (obj is null) throw new ArgumentNullException(null, message);
    }
}
