/*
 * Pins the exact output of the pruner that shortens error texts for reports. The theories take the
 * helpers one at a time: the condition text, a single trace line, and the namespace cut. The facts
 * run PruneStackTrace over whole traces, where lines beginning with "Quillmere." count as own code
 * and decide what is kept.
 */
using Kelvo.Core.Util;

namespace Tests.Services;

public class ErrorTextPrunerTests
{
    /// <summary>
    /// A colon at index 0 does not cut the text. "ExceptionException: x" is cut to
    /// "ExceptionException" and then loses both occurrences, which leaves an empty string.
    /// </summary>
    [Theory]
    [InlineData("NullReferenceException: Object reference not set", "NullReference")]
    [InlineData("  plain error text  ", "plain error text")]
    [InlineData(":leading colon is kept", ":leading colon is kept")]
    [InlineData("ErrorSavingSystem.IO.IOException", "ErrorSavingSystem.IO.IO")]
    [InlineData("ExceptionException: x", "")]
    [InlineData("Save failed: disk: full", "Save failed")]
    public void PruneCondition_keeps_the_text_before_the_first_colon_without_Exception(string orig, string expected) =>
        Assert.Equal(expected, ErrorTextPruner.PruneCondition(orig));

    /// <summary>
    /// Removing a bracketed span keeps the spaces around it, hence three spaces after "Baz". A
    /// slash at index 0 cuts nothing, and a closing bracket ahead of the opening one does not end a
    /// span.
    /// </summary>
    [Theory]
    [InlineData("Kelvo.Core.Save.SaveManager`1:Save(String, Int32) (at /src/framework/save/SaveManager.cs:88)",
        "Kelvo.Core.Save.SaveManager`1:Save")]
    [InlineData("Quillmere.Game.Cell:Hit (Int32 count) (at Assets/Scripts/Cell.cs:42)", "Quillmere.Game.Cell:Hit")]
    [InlineData("Foo.Bar:Baz () [0x00012] in <abc>:0", "Foo.Bar:Baz   in <abc>:0")]
    [InlineData("Rethrow as Exception: inner", "Rethrow as Exceptioninner")]
    [InlineData("a/b/c.cs", "c.cs")]
    [InlineData("/rooted", "/rooted")]
    [InlineData("open ( without close", "open ( without close")]
    [InlineData("close ) before (open) here", "close ) before  here")]
    public void CleanLine_removes_separators_spans_and_folders(string line, string expected) =>
        Assert.Equal(expected, ErrorTextPruner.CleanLine(line));

    [Theory]
    [InlineData("Quillmere.Game.Cell:Hit", ".Cell:Hit")]
    [InlineData("Quillmere.Cell:Hit", "Quillmere.Cell:Hit")]
    [InlineData("NoDots", "NoDots")]
    public void ReduceLine_keeps_the_text_from_the_second_dot(string line, string expected) =>
        Assert.Equal(expected, ErrorTextPruner.ReduceLine(line));

    [Fact]
    public void A_trace_without_own_code_is_sent_unpruned_after_trimming()
    {
        // With no own line in the trace, arguments and source paths stay; only the trailing
        // newline goes.
        const string trace = "Kelvo.Core.Util.Foo:Bar() (at /src/Foo.cs:3)\nEngine.Timing.FrameLoop:RunFrame(Scene, Single)\n";
        Assert.Equal("Kelvo.Core.Util.Foo:Bar() (at /src/Foo.cs:3)\nEngine.Timing.FrameLoop:RunFrame(Scene, Single)",
            ErrorTextPruner.PruneStackTrace(trace));
    }

    [Fact]
    public void A_trace_whose_first_own_line_is_the_third_keeps_the_cleaned_second_then_the_reduced_own_lines()
    {
        // Own code is on lines three and five. The line just before the first of them is cleaned
        // but keeps its namespace; the first line and the foreign line between the own ones are
        // dropped.
        const string trace =
            "UnityEngine.Debug:LogError(Object)\n" +
            "Engine.Timing.FrameLoop:RunFrame(Scene, Single) (at /src/engine/FrameLoop.cs:40)\n" +
            "Quillmere.Game.Cell:Hit(Int32) (at Assets/Scripts/Cell.cs:42)\n" +
            "Kelvo.Core.Other:Call()\n" +
            "Quillmere.Game.Board.Grid:Step() (at Assets/Scripts/Grid.cs:7)\n";

        Assert.Equal(
            "Engine.Timing.FrameLoop:RunFrame\n.Cell:Hit\n.Board.Grid:Step",
            ErrorTextPruner.PruneStackTrace(trace));
    }

    [Fact]
    public void A_trace_that_starts_in_own_code_has_no_line_put_in_front()
    {
        const string trace = "Quillmere.Game.Cell:Hit(Int32)\r\nQuillmere.Game.Board:Tick()\r\n";
        Assert.Equal(".Cell:Hit\n.Board:Tick", ErrorTextPruner.PruneStackTrace(trace));
    }
}
