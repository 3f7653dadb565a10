/*
 * Pins the exact text SaveJson writes and how much it tolerates when reading. The writing tests
 * compare whole strings or their relevant part, and several read the text back to show that
 * nothing is lost. The reading tests start from handwritten JSON with missing, null or unknown
 * members and check what the defaults fill in.
 */
using System.Globalization;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Tests.Save.Records;

namespace Tests.Save;

public class SaveJsonFormatTests
{
    [Fact]
    public void New_records_are_written_as_one_line_in_declaration_order()
    {
        Assert.Equal(NewRecordFiles.Progress, SaveJson.Serialize(new ProgressRecord()));
        Assert.Equal(NewRecordFiles.CoreSettings, SaveJson.Serialize(new CoreSettings()));
    }

    /// <summary>
    /// The first three cases lack the maps in different ways: an empty status, no status, and maps
    /// set to null. The fourth is filled, so its count of 2 proves that the maps are read at all.
    /// </summary>
    [Theory]
    [InlineData("""{"AgreedToPrivacyPolicy":true,"PromptStatus":{}}""", 0, false)]
    [InlineData("""{"AgreedToPrivacyPolicy":true}""", 0, false)]
    [InlineData("""{"PromptStatus":{"ShownSystemPrompt":null,"AskCount":null,"AskThreshold":null,"AskSession":null}}""", 0, false)]
    [InlineData("""{"PromptStatus":{"ShownSystemPrompt":{"Rating":true},"AskCount":{"Rating":2},"AskThreshold":{},"AskSession":{}}}""", 2, true)]
    public void Settings_files_without_the_prompt_maps_or_with_nulls_read_as_an_empty_status(string json, int ratingAsks, bool ratingDone)
    {
        var status = SaveJson.Deserialize<CoreSettings>(json)!.PromptStatus;

        Assert.Equal(ratingAsks, status.GetPromptCount(UserPromptType.Rating));
        Assert.Equal(ratingDone, status.HasDonePromptAction(UserPromptType.Rating));
        Assert.Equal(Guid.Empty, status.GetAskSession(UserPromptType.Notification));
        // Counting up has to work on the status just read; a map left null would fail here.
        status.IncrementPromptCount(UserPromptType.Notification);
        Assert.Equal(1, status.GetPromptCount(UserPromptType.Notification));
    }

    [Fact]
    public void The_prompt_status_is_written_by_type_name_in_its_four_maps()
    {
        var settings = new CoreSettings();
        var status = settings.PromptStatus;
        status.IncrementPromptCount(UserPromptType.Rating);
        status.SetAskThreshold(UserPromptType.Rating, 41);
        // Given in upper case so that the lower-case text expected below shows the conversion.
        status.SetAskSession(UserPromptType.Rating, Guid.Parse("BF1AC7A8-9119-4EE5-8DC9-E69980DE9B99"));
        status.DidPromptAction(UserPromptType.Notification);

        var json = SaveJson.Serialize(settings);

        // Comparing the end alone keeps the test independent of the settings written before the
        // status.
        Assert.EndsWith(
            ""","PromptStatus":{"ShownSystemPrompt":{"Notification":true},"AskCount":{"Rating":1},"AskThreshold":{"Rating":41},"AskSession":{"Rating":"bf1ac7a8-9119-4ee5-8dc9-e69980de9b99"}}}""",
            json);
        var back = SaveJson.Deserialize<CoreSettings>(json)!.PromptStatus;
        Assert.Equal(41, back.GetAskThreshold(UserPromptType.Rating));
        Assert.True(back.HasDonePromptAction(UserPromptType.Notification));
    }

    /// <summary>
    /// A tick is 100 nanoseconds: 1,200,000 ticks are 0.12 seconds, and 10 ticks are one
    /// microsecond, hence ".000001".
    /// </summary>
    [Theory]
    [InlineData(0, "2024-05-06T07:08:09")]
    [InlineData(1_200_000, "2024-05-06T07:08:09.12")]
    [InlineData(1_234_567, "2024-05-06T07:08:09.1234567")]
    [InlineData(10, "2024-05-06T07:08:09.000001")]
    public void Local_times_keep_their_offset_and_drop_trailing_zeros(long extraTicks, string expectedClock)
    {
        var time = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local).AddTicks(extraTicks);
        // The offset is looked up for this very date, so daylight saving is respected and the test
        // holds in any time zone.
        var offset = TimeZoneInfo.Local.GetUtcOffset(time);
        // A custom TimeSpan format writes no minus sign, so the sign is added separately.
        var sign = offset < TimeSpan.Zero ? "-" : "+";
        var expected = expectedClock + sign + offset.ToString(@"hh\:mm", CultureInfo.InvariantCulture);

        var json = SaveJson.Serialize(new ProgressRecord { LastSaveTime = time });

        Assert.Contains("\"LastSaveTime\":\"" + expected + "\"", json);
        Assert.Equal(time, SaveJson.Deserialize<ProgressRecord>(json)!.LastSaveTime);
    }

    [Fact]
    public void Enumeration_keys_are_names_and_identifiers_are_lower_case_hyphenated()
    {
        var record = new MapRecord { Name = "abc" };
        var id = Guid.Parse("0A1B2C3D-4E5F-6071-8293-A4B5C6D7E8F9");
        record.SetSession(Channel.Notification, id);

        var json = SaveJson.Serialize(record);

        // The exact match also shows that the private Sessions map is written, thanks to its
        // attribute, and that the computed NameLength is not.
        Assert.Equal("""{"Name":"abc","Sessions":{"Notification":"0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9"}}""", json);
        Assert.Equal(id, SaveJson.Deserialize<MapRecord>(json)!.GetSession(Channel.Notification));
    }

    /// <summary>
    /// A key in the file is added to the default map or overwrites its entry: {"3":true} leaves
    /// ball 0 unlocked, while {"0":false} locks it.
    /// </summary>
    [Theory]
    [InlineData("""{"Unknown":5,"CurrentLevel":7}""", 7, "0:True", 0)]
    [InlineData("""{"BallUnlockMap":{"3":true}}""", 1, "0:True,3:True", 0)]
    [InlineData("""{"BallUnlockMap":{"0":false,"2":true},"SelectedBallIndex":2}""", 1, "0:False,2:True", 2)]
    [InlineData("""{}""", 1, "0:True", 0)]
    public void Reading_ignores_unknown_members_and_merges_maps_into_the_defaults(string json, int level, string unlocks, int selected)
    {
        var record = SaveJson.Deserialize<ProgressRecord>(json)!;

        Assert.Equal(level, record.CurrentLevel);
        // Sorted by key, because a dictionary promises no order.
        Assert.Equal(unlocks, string.Join(",", record.BallUnlockMap.OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}")));
        Assert.Equal(selected, record.SelectedBallIndex);
    }

    [Fact]
    public void The_text_null_reads_as_no_record() => Assert.Null(SaveJson.Deserialize<ProgressRecord>("null"));
}
