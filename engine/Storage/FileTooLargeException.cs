namespace Engine.Storage;

/// <summary>A file (or a download) is larger than its reader accepts; nothing beyond the limit was read.</summary>
public sealed class FileTooLargeException(string message) : IOException(message)
{
}
