using Kelvo.Core.Util;

namespace Bench.SaveFaults;

/// <summary>Collects what a save manager reports, so the harness can judge each restart.</summary>
public sealed class CollectingExceptionHandler : IExceptionHandler
{
    public List<string> Reports { get; } = new();

    public void FatalErrorScreen(string reason, string message) => Reports.Add($"fatal {reason}: {message}");

    public void LogException(string condition, Exception x) => Reports.Add($"{condition}: {x.GetType().Name} {x.Message}");
}
