/*
 * Turns each report into an entry in one of two lists, in call order, so tests can check what was
 * reported and how often.
 */
using Kelvo.Core.Util;

namespace Tests.Save;

/// <summary>Keeps what the save manager reports instead of showing screens.</summary>
public sealed class RecordingExceptionHandler : IExceptionHandler
{
    public List<(string Reason, string Message)> FatalErrors { get; } = new();
    public List<(string Condition, Exception Exception)> Exceptions { get; } = new();

    public void FatalErrorScreen(string reason, string message) => FatalErrors.Add((reason, message));

    public void LogException(string condition, Exception x) => Exceptions.Add((condition, x));
}
