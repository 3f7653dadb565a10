/*
 * Turns a captured stack or an exception's stack into text for the log. Both entry points request
 * file information and pass their trace to the shared Format overload, which filters and writes
 * the frames.
 */
using System.Diagnostics;
using System.Text;

namespace Engine.Logging;

/// <summary>
/// Script-level call stacks, one frame a line in the form "Namespace.Type:Method(args) (at file:line)",
/// without runtime-internal frames.
/// </summary>
public static class StackTraceFormatter
{
    /// <summary>
    /// The count starts at this method: 3, as LogSink.Write passes, leaves out Capture, Write and
    /// Write's caller.
    /// </summary>
    public static string Capture(int skipFrames) => Format(new StackTrace(skipFrames, fNeedFileInfo: true));

    public static string Format(Exception ex) => Format(new StackTrace(ex, fNeedFileInfo: true));

    public static string Format(StackTrace trace)
    {
        var sb = new StringBuilder();
        foreach (var frame in trace.GetFrames())
        {
            var method = frame.GetMethod();
            var type = method?.DeclaringType;
            if (method is null || type is null) continue;
            var ns = type.Namespace ?? "";
            // A prefix test, so nested namespaces such as System.Threading are dropped too.
            if (ns.StartsWith("System", StringComparison.Ordinal) || ns.StartsWith("Microsoft", StringComparison.Ordinal)
                || ns.StartsWith("Xunit", StringComparison.Ordinal)) continue;
            // Reflection joins nested type names with '+', so Outer+Inner is written Outer.Inner.
            sb.Append(type.FullName?.Replace('+', '.')).Append(':').Append(method.Name).Append('(');
            var ps = method.GetParameters();
            for (var i = 0; i < ps.Length; i++)
            {
                if (i > 0) sb.Append(", ");
                sb.Append(ps[i].ParameterType.Name);
            }
            sb.Append(')');
            var file = frame.GetFileName();
            // The file name is null when no debug symbols are found; the location is then left
            // out.
            if (file is not null) sb.Append(" (at ").Append(file).Append(':').Append(frame.GetFileLineNumber()).Append(')');
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
