using Engine.Logging;
using Engine.Mathematics;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>Writes the view part of the frame being drawn to a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Call after the frame is drawn and before it is presented. Returns false (and logs why) on failure.</summary>
    public static bool Capture(string path, Rect view)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot create the folder for screenshot {0}: {1}", path, ex.Message);
            return false;
        }
        // The image writer only says that it failed; the system says why.
        if (WriteProblem(path) is { } problem)
        {
            Log.Error("Cannot write screenshot {0}: {1}", path, problem);
            return false;
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            // On high-density screens the framebuffer is larger than the window; scale the view rectangle with it.
            var sx = image.Width / (float)Math.Max(Raylib.GetScreenWidth(), 1);
            var sy = image.Height / (float)Math.Max(Raylib.GetScreenHeight(), 1);
            var crop = new Rectangle(MathF.Round(view.X * sx), MathF.Round(view.Y * sy),
                MathF.Round(view.Width * sx), MathF.Round(view.Height * sy));
            Raylib.ImageCrop(ref image, crop);
            if (!Raylib.ExportImage(image, path))
            {
                Log.Error("Cannot write screenshot {0}: the PNG writer failed", path);
                return false;
            }
            Log.Info("Screenshot written to {0} ({1}x{2})", path, image.Width, image.Height);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Why the file cannot be written, or null when it can.</summary>
    private static string? WriteProblem(string path)
    {
        if (Directory.Exists(path)) return "a folder of that name is in the way";
        var existed = File.Exists(path);
        try
        {
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed) File.Delete(path);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }
}
