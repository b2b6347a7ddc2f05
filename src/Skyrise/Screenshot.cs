using Raylib_cs;

namespace Skyrise.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG file.</summary>
internal static class Screenshot
{
    public static bool Save(string path, out string? error)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            {
                error = $"a screenshot is a .png file, not '{path}'.";
                return false;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Drawing is batched until the frame ends; send what is queued so the picture is complete.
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
