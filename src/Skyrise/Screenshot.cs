using Raylib_cs;

namespace Skyrise.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Creates the folder <paramref name="path"/> goes into, so that a path that can never
    /// be written is refused before the window opens rather than after it has drawn.</summary>
    public static bool PrepareFolder(string path, out string? error)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot write the screenshot '{path}': {e.Message}";
            return false;
        }
    }

    /// <summary>Saves the picture as PNG; <paramref name="path"/> ends in .png.</summary>
    public static bool Save(string path, out string? error)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // 2D drawing (text, overlays) waits in the library's batch until the frame ends; draw it
            // now so that the picture holds everything drawn so far.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, full))
                {
                    error = $"could not write the screenshot to '{full}'.";
                    return false;
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }

            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"could not write the screenshot to '{path}': {e.Message}";
            return false;
        }
    }
}
