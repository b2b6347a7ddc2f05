using System.Diagnostics;
using System.Globalization;

namespace Skyrise.Engine.Tests.Preferences;

/// <summary>
/// The Skyrise.PreferenceWriter helper program, which the build copies next to the tests, saving
/// one preferences file in a tight loop until it is killed.
/// </summary>
internal sealed class PreferenceWriterProcess : IDisposable
{
    private readonly Process _process;

    private PreferenceWriterProcess(Process process)
    {
        _process = process;
    }

    public static PreferenceWriterProcess Start(string preferencesPath, int slotCount)
    {
        // The dotnet command that runs the tests also runs the helper; a bare "dotnet" is the
        // fallback when the tests were started some other way.
        var startInfo = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        startInfo.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skyrise.PreferenceWriter.dll"));
        startInfo.ArgumentList.Add(preferencesPath);
        startInfo.ArgumentList.Add(slotCount.ToString(CultureInfo.InvariantCulture));
        return new PreferenceWriterProcess(Process.Start(startInfo)!);
    }

    /// <summary>Returns once the writer has finished its first save and is saving again.</summary>
    public void WaitForFirstSave()
    {
        if (_process.StandardOutput.ReadLine() != "ready")
        {
            _process.WaitForExit();
            Assert.Fail($"The writer stopped before its first save: {_process.StandardError.ReadToEnd()}");
        }
    }

    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }

        _process.Dispose();
    }
}
