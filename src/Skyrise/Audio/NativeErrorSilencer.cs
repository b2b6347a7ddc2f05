using System.Runtime.InteropServices;

namespace Skyrise.Desktop.Audio;

/// <summary>
/// Mutes the process's native standard error for a moment. The sound libraries below the window
/// library write pages of diagnostics there when a machine has no sound card; the program says
/// what matters in one line of its own instead. A no-op where the C library calls are missing.
/// </summary>
internal sealed partial class NativeErrorSilencer : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private readonly int _saved = -1;

    private NativeErrorSilencer()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            var sink = Open("/dev/null", WriteOnly);
            if (sink < 0)
            {
                return;
            }

            _saved = Dup(StandardError);
            if (_saved >= 0)
            {
                Dup2(sink, StandardError);
            }

            Close(sink);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved = -1;
        }
    }

    public static NativeErrorSilencer Start() => new();

    public void Dispose()
    {
        if (_saved >= 0)
        {
            Dup2(_saved, StandardError);
            Close(_saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
