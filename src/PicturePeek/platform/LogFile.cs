using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace PicturePeek.Platform;

/// <summary>
/// The log's file: opened for appending without following a symbolic link (the log's folder may be one a stranger
/// prepared, and a link there would make the game write into any file of the player's), and kept under its cap by
/// moving it to NAME.1 (one older file) and starting afresh.
/// </summary>
internal sealed partial class LogFile : IDisposable
{
    public const long DefaultCap = 1024 * 1024;

    readonly long cap;
    FileStream stream;
    long length;

    public string Path { get; }

    LogFile(string path, long cap)
    {
        Path = path;
        this.cap = cap;
        stream = OpenAppending(path);
        length = stream.Length;
    }

    /// <summary>Opens the log, or throws an <see cref="IOException"/> that says why not (a symbolic link among them).</summary>
    public static LogFile Open(string path, long cap = DefaultCap) => new(path, cap);

    public void WriteLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (length > 0 && length + bytes.Length > cap) StartAfresh();
        stream.Write(bytes);
        stream.Flush();
        length += bytes.Length;
    }

    /// <summary>The full file becomes the older one (a rename moves a link itself, never what it points at).</summary>
    void StartAfresh()
    {
        stream.Dispose();
        File.Move(Path, Path + ".1", overwrite: true);
        stream = OpenAppending(Path);
        length = stream.Length;
    }

    static FileStream OpenAppending(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (new FileInfo(path).LinkTarget != null) throw new IOException($"{path} is a symbolic link");
            // Another copy of the game may move the file aside while this one has it open.
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        // The check and the open are one call, so nothing can slip a link in between.
        var handle = new SafeFileHandle(open(path, WriteOnly | Create | Append | NoFollow | CloseOnExec, 0b110_100_100), ownsHandle: true);
        if (handle.IsInvalid)
        {
            var errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException(errno == TooManyLinks ? $"{path} is a symbolic link" : $"{path}: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        return new FileStream(handle, FileAccess.Write);
    }

    // Linux's open flags, and the error a link at the end of the path gives with no-follow.
    const int WriteOnly = 0x1, Create = 0x40, Append = 0x400, CloseOnExec = 0x80000, TooManyLinks = 40;
    static readonly int NoFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    [LibraryImport("libc.so.6", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    public void Dispose() => stream.Dispose();
}
