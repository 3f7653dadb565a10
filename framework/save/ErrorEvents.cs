namespace Kelvo.Core.Util;

/// <summary>The shared hook through which save failures are published, once per failing frame.</summary>
public sealed class ErrorEvents
{
    public Action<Exception>? OnSaveException { get; set; }
}
