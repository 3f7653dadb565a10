/*
 * Checks that a clip name resolves to a file under the Resources folder beside the test assembly,
 * with .wav added where the name lacks it, and to null otherwise.
 */
using Desktop.Audio;

namespace Tests.Desktop;

public class ResourcePathTests
{
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Resources");

    [Theory]
    [InlineData("Sounds/tap", "Sounds/tap.wav")]
    [InlineData("Sounds/music_loop.wav", "Sounds/music_loop.wav")]
    [InlineData("Sounds/../Sounds/win", "Sounds/win.wav")] // dots that stay inside are fine
    public void Finds_the_sound_file_of_a_clip(string clip, string expected) =>
        Assert.Equal(Path.Combine(Root, expected), SoundFiles.Find(Root, clip));

    /// <summary>
    /// The result is null both for a file that does not exist and for a path that leaves the root.
    /// </summary>
    [Theory]
    [InlineData("Sounds/missing")]
    [InlineData("")]
    [InlineData("../Sounds/tap")]
    [InlineData("../../../../../../etc/passwd")]
    [InlineData("/etc/passwd")]
    public void Finds_nothing_for_missing_or_escaping_paths(string clip) =>
        Assert.Null(SoundFiles.Find(Root, clip));
}
