using Engine.Logging;

namespace Kelvo.Core.Util.Promo;

/// <summary>
/// The one local copy of the promotion video. Whatever sits at its name is removed first and the file is
/// created anew, so a link planted there cannot send the bytes elsewhere.
/// </summary>
public static class PromoVideoCache
{
    public static bool Write(string localFile, ReadOnlySpan<byte> bytes)
    {
        try
        {
            File.Delete(localFile);
            using var file = new FileStream(localFile, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            file.Write(bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Promotion video could not be stored at {0}: {1}", localFile, ex.Message);
            return false;
        }
    }
}
