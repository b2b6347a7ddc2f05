using System.Diagnostics;

namespace Skyrise.Testing;

/// <summary>
/// What a player might be handed where a file the game reads should be: one cut short or with a
/// byte flipped, one larger than any such file, an empty one, a folder, a named pipe (opening it
/// would wait for a writer that never comes), a device that never ends, or nothing at all.
/// </summary>
internal static class HostileFile
{
    public static readonly string[] Kinds = ["cut short", "a byte flipped", "larger than any", "empty", "a folder", "a named pipe", "a device", "missing"];

    /// <summary>Makes the <paramref name="kind"/> of file in <paramref name="folder"/> from a good one's
    /// <paramref name="good"/> bytes and the reader's <paramref name="maxBytes"/>.</summary>
    /// <returns>Its path.</returns>
    public static string Make(string folder, string kind, byte[] good, int maxBytes)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "handed");
        switch (kind)
        {
            case "cut short":
                File.WriteAllBytes(path, good[..(good.Length * 2 / 3)]);
                break;
            case "a byte flipped":
                var flipped = (byte[])good.Clone();
                flipped[flipped.Length / 3] ^= 0xFF;
                File.WriteAllBytes(path, flipped);
                break;
            case "larger than any":
                // Sparse: the size is what is refused, before a byte is read.
                using (var stream = File.Create(path))
                {
                    stream.SetLength(maxBytes + 1L);
                }

                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a named pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "a device":
                return "/dev/zero";
            case "missing":
                break;
            default:
                throw new ArgumentException($"No hostile file of the kind '{kind}'.", nameof(kind));
        }

        return path;
    }
}
