/*
 * Puts one entry of a chosen kind at a path in a fresh directory and checks what FileKind.Of
 * reports for it. The table supplies the expected answers and Make builds the entry, so a new kind
 * needs a row in the one and a case in the other. Paths that lead nowhere must throw instead of
 * returning a kind.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Skyrise.Engine.Preferences;

namespace Skyrise.Engine.Tests.Preferences;

/// <summary>
/// The kind and size of what stands at a path, told without opening it: what the preference store,
/// the ghost file and the recorder decide on before they read or write.
/// </summary>
public class FileKindTests
{
    public enum Entry
    {
        FileOfFiveBytes,
        EmptyFile,
        LinkToAFileOfFiveBytes,
        Directory,
        NamedPipe,
        NullDevice,
        Socket,
    }

    /// <summary>
    /// Columns after the entry are: regular file, description, character device. Links have no
    /// description of their own, because the answer is that of the target.
    /// </summary>
    public static TheoryData<Entry, bool, string, bool> Entries => new()
    {
        { Entry.FileOfFiveBytes, true, "a file", false },
        { Entry.EmptyFile, true, "a file", false },
        { Entry.LinkToAFileOfFiveBytes, true, "a file", false },
        { Entry.Directory, false, "a directory", false },
        { Entry.NamedPipe, false, "a named pipe", false },
        { Entry.NullDevice, false, "a device", true },
        { Entry.Socket, false, "a socket", false },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_kind_of_entry_is_told_apart_with_its_size(Entry entry, bool regular, string description, bool characterDevice)
    {
        using var directory = new TemporaryDirectory();
        var path = System.IO.Path.Combine(directory.Path, "entry");
        // Stays null except for the socket entry, which using accepts. The socket is declared
        // after the directory and so is closed before the directory is deleted.
        using var socket = Make(entry, path);

        var kind = FileKind.Of(path);

        Assert.Equal(regular, kind.IsRegularFile);
        Assert.Equal(description, kind.Description);
        Assert.Equal(characterDevice, kind.IsCharacterDevice);
        // Size is compared for regular files alone; the other kinds make no promise about it here.
        if (regular)
        {
            Assert.Equal(entry == Entry.EmptyFile ? 0 : 5, kind.SizeBytes);
        }
    }

    [Fact]
    public void A_file_past_four_gigabytes_reports_its_whole_size()
    {
        using var directory = new TemporaryDirectory();
        var path = System.IO.Path.Combine(directory.Path, "sparse");
        using (var file = new FileStream(path, FileMode.CreateNew))
        {
            // Sparse: no disk space is taken, but the size needs the upper half of the size field.
            file.SetLength((5L << 30) + 3);
        }

        // The length is 5,368,709,123 bytes. Its lower 32 bits alone would read as 1,073,741,827,
        // so a cut-off size cannot pass.
        Assert.Equal((5L << 30) + 3, FileKind.Of(path).SizeBytes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_cannot_be_examined_is_an_error_naming_the_reason(bool danglingLink)
    {
        using var directory = new TemporaryDirectory();
        var path = System.IO.Path.Combine(directory.Path, "absent");
        if (danglingLink)
        {
            // The link itself exists but its target does not. Since links are followed, this must
            // fail just as an absent path does.
            File.CreateSymbolicLink(path, System.IO.Path.Combine(directory.Path, "nowhere"));
        }

        var error = Assert.Throws<IOException>(() => FileKind.Of(path));

        Assert.Contains("No such file or directory", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Creates the entry at the path and returns the socket for the caller to close, or null where
    /// nothing has to stay open.
    /// </summary>
    private static Socket? Make(Entry entry, string path)
    {
        switch (entry)
        {
            case Entry.FileOfFiveBytes:
                File.WriteAllBytes(path, new byte[5]);
                break;
            case Entry.EmptyFile:
                File.WriteAllBytes(path, []);
                break;
            case Entry.LinkToAFileOfFiveBytes:
                File.WriteAllBytes(path + ".target", new byte[5]);
                File.CreateSymbolicLink(path, path + ".target");
                break;
            case Entry.Directory:
                Directory.CreateDirectory(path);
                break;
            case Entry.NamedPipe:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    // The exit code can be read only after the process has ended, and the pipe has
                    // to exist before the path is examined. A failed mkfifo stops the test here,
                    // not later with a misleading kind.
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case Entry.NullDevice:
                // A link to the device avoids creating a device node, and works because the kind
                // is taken from the target.
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case Entry.Socket:
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
        }

        return null;
    }
}
