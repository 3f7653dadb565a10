namespace Kelvo.Core.Util;

public interface IExceptionHandler
{
    /// <summary>Reports and switches to the error screen.</summary>
    void FatalErrorScreen(string reason, string message);

    /// <summary>Reports an exception that a service caught.</summary>
    void LogException(string condition, Exception x);
}
