/*
 * Checks that image size and sound length are read correctly from file headers and that malformed
 * input is refused. Valid inputs come from MediaFiles, so the expected values follow from the
 * arguments passed to the builder. PNG and WAV readers throw on bad data, while the Ogg reader
 * answers 0 when it finds no Vorbis header.
 */
using Engine.Resources;

namespace Tests.Resources;

public class MediaHeaderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(64, 32)]
    [InlineData(300, 17)]
    public void PngSizeComesFromTheHeader(int width, int height)
    {
        using var stream = new MemoryStream(MediaFiles.Png(width, height));
        Assert.Equal((width, height), PngHeader.ReadSize(stream));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x45, 0x4E, 0x44, 0, 0, 0, 1, 0, 0, 0, 1 })]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x39, 0x61, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void NonPngDataIsRejected(byte[] data)
    {
        using var stream = new MemoryStream(data);
        // ThrowsAny accepts derived exception types, so the kind of failure is left open here.
        Assert.ThrowsAny<Exception>(() => PngHeader.ReadSize(stream));
    }

    [Theory]
    [InlineData(44100, 1, 44100, 1.0f)]
    [InlineData(22050, 2, 11025, 0.5f)]
    [InlineData(48000, 2, 0, 0f)]
    public void WavLengthIsDataOverByteRate(int rate, int channels, int frames, float seconds)
    {
        using var stream = new MemoryStream(MediaFiles.Wav(rate, channels, frames));
        // For 22050 Hz stereo, 11025 frames are 44100 bytes at 88200 bytes per second, hence 0.5
        // s.
        Assert.Equal(seconds, WavHeader.ReadLength(stream), 4);
    }

    [Fact]
    public void TruncatedWavIsRejected()
    {
        var wav = MediaFiles.Wav(44100, 1, 10);
        // The RIFF header and the format chunk take 36 bytes, so the cut falls right after the
        // "LIST" id, before its size.
        using var stream = new MemoryStream(wav[..40]);
        Assert.Throws<InvalidDataException>(() => WavHeader.ReadLength(stream));
    }

    [Theory]
    [InlineData(44100, 88200L, 2.0f)]
    [InlineData(48000, 12000L, 0.25f)]
    public void OggLengthIsLastGranuleOverSampleRate(int rate, long samples, float seconds)
    {
        using var stream = new MemoryStream(MediaFiles.OggVorbis(rate, samples));
        Assert.Equal(seconds, OggVorbisHeader.ReadLength(stream), 4);
    }

    [Fact]
    public void OggWithoutVorbisHeaderHasUnknownLength()
    {
        var ogg = MediaFiles.OggVorbis(44100, 44100);
        // The page header takes 27 bytes and its segment table one, so index 28 is the packet's
        // first byte, the type byte before the name.
        ogg[28] = (byte)'X'; // spoil "vorbis"
        using var stream = new MemoryStream(ogg);
        Assert.Equal(0f, OggVorbisHeader.ReadLength(stream));
    }
}
