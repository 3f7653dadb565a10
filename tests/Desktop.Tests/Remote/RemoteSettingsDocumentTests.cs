/*
 * Tests which JSON a settings document accepts. Parse feeds UTF-8 bytes to RemoteSettingsDocument,
 * and the tests look at the outcome on two levels: an entry of an unsupported kind is left out
 * while its neighbours stay, but a text that is not a small JSON object throws FormatException.
 * The remaining tests cover writing a document out and reading it back, and repeated keys.
 */
using System.Text;
using Desktop.RemoteSettings;
using Engine.Logging;
using Kelvo.Core.Util.Remote;
using Tests.Services;

namespace Tests.Remote;

public class RemoteSettingsDocumentTests
{
    private static RemoteSettingsDocument Parse(string json) => RemoteSettingsDocument.Parse(Encoding.UTF8.GetBytes(json), "test");

    /// <summary>
    /// Values are compared as objects, so the type counts as well: 15 must come back as an int and
    /// an empty text as a string, not as a missing entry.
    /// </summary>
    public static TheoryData<string, object> AcceptedValues => new()
    {
        { "true", true },
        { "false", false },
        { "15", 15 },
        { "-3", -3 },
        { "2147483647", int.MaxValue },
        { "\"http://127.0.0.1/\"", "http://127.0.0.1/" },
        { "\"\"", "" },
    };

    [Theory]
    [MemberData(nameof(AcceptedValues))]
    public void Booleans_whole_numbers_and_texts_are_kept_with_their_type(string json, object expected)
    {
        var document = Parse($"{{\"Key\": {json}}}");

        Assert.True(document.TryGetValue("Key", out var value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// 2147483648 is one above the largest int and so is left out, where 2147483647 is accepted.
    /// The last case also has an entry with an empty name, which is dropped too.
    /// </summary>
    [Theory]
    [InlineData("{\"Key\": 1.5}")]
    [InlineData("{\"Key\": 2147483648}")]
    [InlineData("{\"Key\": 1e400}")]
    [InlineData("{\"Key\": null}")]
    [InlineData("{\"Key\": {\"Inner\": 1}}")]
    [InlineData("{\"Key\": [1, 2, 3]}")]
    [InlineData("{\"\": 1, \"Key\": [[[]]]}")]
    public void Entries_of_other_kinds_are_logged_and_left_out_while_the_rest_stays(string json)
    {
        using var log = new LogCapture();
        // Index 1 is just after the opening brace: {"Key": 1.5} becomes {"Good": 7, "Key": 1.5}.
        var withGood = json.Insert(1, "\"Good\": 7, ");

        var document = Parse(withGood);

        Assert.False(document.TryGetValue("Key", out _));
        Assert.True(document.TryGetValue("Good", out var good));
        Assert.Equal(7, good);
        Assert.Equal(1, document.Count);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Warning && m.Condition.Contains("ignored"));
    }

    [Fact]
    public void An_overlong_text_is_left_out()
    {
        using var log = new LogCapture();
        // Url is one character over the limit and Short exactly at it, so the limit itself is
        // still allowed.
        var text = new string('x', RemoteSettingsDocument.MaxStringLength + 1);

        var document = Parse($"{{\"Url\": \"{text}\", \"Short\": \"{text[..RemoteSettingsDocument.MaxStringLength]}\"}}");

        Assert.False(document.TryGetValue("Url", out _));
        Assert.True(document.TryGetValue("Short", out _));
    }

    /// <summary>
    /// Nesting 40 deep refuses the whole document even inside a value, while the three levels
    /// tested above only cost that entry. In the last case the padding alone fills MaxBytes, so the
    /// surrounding characters push it over.
    /// </summary>
    public static TheoryData<string> MalformedDocuments => new()
    {
        "",
        "{",
        "not json",
        "[{\"Key\": 1}]",
        "\"Key\"",
        "42",
        "{\"Key\": 1} trailing",
        new string('[', 40) + new string(']', 40),
        "{\"Key\": " + new string('[', 40) + new string(']', 40) + "}",
        "{\"Pad\": \"" + new string('x', RemoteSettingsDocument.MaxBytes) + "\"}",
    };

    [Theory]
    [MemberData(nameof(MalformedDocuments))]
    public void A_document_that_is_not_a_small_json_object_is_refused_as_a_whole(string json)
    {
        Assert.Throws<FormatException>(() => Parse(json));
    }

    [Fact]
    public void The_written_form_reads_back_to_the_same_values()
    {
        // The accented letter and the inner quotes check that ToJson escapes text so that it
        // survives a second parse.
        var original = Parse("{\"B\": true, \"I\": -12, \"S\": \"t\\u00e9xt \\\"q\\\"\"}");

        var copy = RemoteSettingsDocument.Parse(original.ToJson(), "copy");

        // Sorted by key because the order of entries is not part of what is being compared.
        Assert.Equal(original.Entries.OrderBy(e => e.Key), copy.Entries.OrderBy(e => e.Key));
        Assert.Equal(3, copy.Count);
    }

    [Fact]
    public void A_repeated_key_keeps_its_last_value()
    {
        var document = Parse("{\"Key\": 1, \"Key\": 2}");

        Assert.True(document.TryGetValue("Key", out var value));
        Assert.Equal(2, value);
    }
}
