/*
 * Turns a damage name into the bytes of a broken save file, so theories can run over Names and
 * build each file with Bytes.
 */
using System.Text;

namespace Tests.Save;

/// <summary>Contents a save file can be left with by crashes, full disks or hand edits.</summary>
public static class DamagedFiles
{
    public const string GoodProgress = """{"CurrentLevel":5,"BallUnlockMap":{"0":true,"2":true},"SelectedBallIndex":2,"LastSaveTime":"0001-01-01T00:00:00","Version":0}""";

    /// <summary>
    /// A name added here needs an arm in Bytes, which throws for names it does not know.
    /// </summary>
    public static TheoryData<string> Names => new() { "empty", "truncated", "null", "wrong member types", "random bytes", "white space", "array", "text" };

    public static byte[] Bytes(string name) => name switch
    {
        "empty" => [],
        "truncated" => Encoding.UTF8.GetBytes(GoodProgress[..(GoodProgress.Length / 2)]),
        "null" => Encoding.UTF8.GetBytes("null"),
        "wrong member types" => Encoding.UTF8.GetBytes("""{"CurrentLevel":"five","BallUnlockMap":[true],"SelectedBallIndex":2.5}"""),
        "random bytes" => RandomBytes(),
        "white space" => Encoding.UTF8.GetBytes("  \n\t "),
        "array" => Encoding.UTF8.GetBytes("[1,2,3]"),
        "text" => Encoding.UTF8.GetBytes("level five"),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static byte[] RandomBytes()
    {
        var bytes = new byte[300];
        // The fixed seed repeats the same bytes on each call; tests call Bytes again to compare
        // with the file.
        new Random(1234).NextBytes(bytes);
        // 0xFF cannot occur in UTF-8, so this is never readable text.
        bytes[0] = 0xFF;
        return bytes;
    }
}
