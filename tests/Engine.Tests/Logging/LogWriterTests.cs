/*
 * Covers the console and file log writers while they are attached to a captured log sink. Each
 * test logs through the sink or the static Log methods and compares the writer's exact output.
 * Disposing what Attach returns detaches the writer, and that has to happen before the writer
 * itself is disposed, which the nested using blocks ensure.
 */
using Engine.Logging;
using Tests.Storage;

namespace Tests.Logging;

public class LogWriterTests
{
    [Theory]
    [InlineData(LogLevel.Info, "[INFO] hello 3")]
    [InlineData(LogLevel.Warning, "[WARNING] hello 3")]
    [InlineData(LogLevel.Error, "[ERROR] hello 3")]
    [InlineData(LogLevel.Assert, "[ASSERT] hello 3")]
    [InlineData(LogLevel.Exception, "[EXCEPTION] hello 3")]
    public void ConsoleWriterPrefixesTheLevel(LogLevel level, string expected)
    {
        using var log = new LogCapture();
        var output = new StringWriter();
        using (new ConsoleLogWriter(output).Attach(log.Sink))
        {
            // The exception case writes to the sink directly, with an empty stack trace. The other
            // levels go through their Log methods, and the formatting ones turn "hello {0}" and 3
            // into "hello 3".
            if (level == LogLevel.Exception) log.Sink.Write(level, "hello 3", "");
            else if (level == LogLevel.Assert) Log.Assert(false, "hello 3");
            else if (level == LogLevel.Info) Log.Info("hello {0}", 3);
            else if (level == LogLevel.Warning) Log.Warning("hello {0}", 3);
            else Log.Error("hello {0}", 3);
        }
        // The exact comparison below fails if this line still reaches the detached writer.
        Log.Info("after detach");

        Assert.Equal(expected + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void WritersKeepTheHookWorking()
    {
        using var log = new LogCapture();
        using (new ConsoleLogWriter(new StringWriter()).Attach(log.Sink))
            Log.Error("boom {0}", 1);

        var message = Assert.Single(log.Messages);
        Assert.Equal(("boom 1", LogLevel.Error), (message.Condition, message.Level));
        // The trace has to name the calling method, so renaming this test means changing the
        // string too.
        Assert.Contains("WritersKeepTheHookWorking", message.StackTrace);
    }

    [Fact]
    public void FileWriterRotatesThePreviousRunAndFlushesEachLine()
    {
        using var temp = new TempDirectory();
        using var log = new LogCapture();
        using (var first = FileLogWriter.InDirectory(temp.Path))
        using (first.Attach(log.Sink))
        {
            Log.Info("first run");
            // Readable while still open: every line is flushed.
            Assert.Equal("[INFO] first run\n", ReadShared(first.Path));
        }

        using (var second = FileLogWriter.InDirectory(temp.Path))
        using (second.Attach(log.Sink))
            Log.Warning("second run");
        // Opening a third time moves the second run to log.1.txt and starts an empty log.txt. The
        // first run's text is then in neither file.
        using (FileLogWriter.InDirectory(temp.Path)) { }

        Assert.Equal("", File.ReadAllText(temp.File("log.txt")));
        Assert.Equal("[WARNING] second run\n", File.ReadAllText(temp.File("log.1.txt")));
    }

    [Fact]
    public void WriteAfterDisposeIsIgnored()
    {
        using var temp = new TempDirectory();
        var writer = FileLogWriter.InDirectory(temp.Path);
        writer.Write(LogLevel.Info, "kept");
        writer.Dispose();

        // Must neither throw nor reach the file, whose content stays at the one line written
        // before Dispose.
        writer.Write(LogLevel.Info, "dropped");

        Assert.Equal("[INFO] kept\n", File.ReadAllText(writer.Path));
    }

    /// <summary>
    /// Shares write access because the log writer still has the file open for writing.
    /// File.ReadAllText does not share it and could be refused on Windows.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
