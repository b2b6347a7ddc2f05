using System.ComponentModel;
using System.Diagnostics;
using Skyrise.Engine.Platform;

namespace Skyrise.Desktop.Platform;

/// <summary>
/// Opens links with the desktop's own opener (xdg-open, open, or the Windows shell's explorer),
/// started directly with the link as its one argument: no shell, no command string, and only links
/// that <see cref="LinkPolicy"/> allows. The opener's exit code says whether anything took the link.
/// </summary>
internal sealed class DesktopLinkOpener : ILinkOpener
{
    public LinkOpening Open(Uri link)
    {
        if (!LinkPolicy.IsSafeToOpen(link, out var refused))
        {
            return LinkOpening.Failed(link, refused!);
        }

        if (FindOpener() is not { } program)
        {
            return LinkOpening.Failed(link, "no program to open links was found");
        }

        var opening = new LinkOpening(link);
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(link.OriginalString);
        try
        {
            var process = new Process { StartInfo = start, EnableRaisingEvents = true };
            process.Exited += (_, _) =>
            {
                // Windows' explorer answers 1 even when it opened the link.
                var opened = process.ExitCode == 0 || OperatingSystem.IsWindows();
                if (opened)
                {
                    opening.Succeed();
                }
                else
                {
                    opening.Fail($"this computer has no program for {link.Scheme}: links");
                }

                process.Dispose();
            };
            process.Start();
            // Nothing reads the opener's messages; drain them so it can never block on a full pipe.
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            opening.Fail($"the link opener could not start: {e.Message}");
        }

        return opening;
    }

    private static string? FindOpener()
    {
        var name = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        foreach (var directory in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (directory.Length > 0 && Path.IsPathRooted(directory) && File.Exists(Path.Combine(directory, name)))
            {
                return Path.Combine(directory, name);
            }
        }

        return null;
    }
}
