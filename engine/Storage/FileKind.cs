using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Tells a regular file from a device, a pipe or a socket before it is opened: opening a pipe for reading
/// blocks until someone writes to it, and a device such as /dev/zero never ends.
/// </summary>
public static class FileKind
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    private static bool statxMissing;

    /// <summary>
    /// True when the path (after links) is a regular file. Where the system cannot say, any existing
    /// non-directory counts as regular and the reader's size cap is the guard.
    /// </summary>
    public static bool IsRegularFile(string path)
    {
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsLinux() || Volatile.Read(ref statxMissing)) return true;
        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0) return File.Exists(path);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            Volatile.Write(ref statxMissing, true);
            return true;
        }
        var mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
        return (mode & TypeMask) == RegularType;
    }

    // statx's result has the same layout on every architecture, unlike stat's.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
