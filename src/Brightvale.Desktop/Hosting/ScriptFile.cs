using System.Runtime.InteropServices;
using System.Text;

namespace Brightvale.Desktop.Hosting;

/// <summary>
/// Reads a small text file given on the command line: only a regular file, and only up to a size limit, so a
/// device (/dev/zero) cannot fill the memory and a named pipe cannot hold the start for ever.
/// </summary>
public static unsafe class ScriptFile
{
    public const long MaxBytes = 1 << 20;

    /// <summary>The file's text; null and a message when it is not a regular file, too large or unreadable.</summary>
    public static string? Read(string path, out string? error, long maxBytes = MaxBytes)
    {
        error = null;
        try
        {
            if (Directory.Exists(path)) { error = "it is a folder, not a file"; return null; }
            if (!File.Exists(path)) { error = "no such file"; return null; }
            if (KindOf(path) is { } kind && kind != FileKind.Regular) { error = $"it is a {Describe(kind)}, not a regular file"; return null; }
            if (new FileInfo(path).Length > maxBytes) { error = $"it is larger than {maxBytes / 1024} KB"; return null; }
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // room for one byte past the limit: a file that grew since it was measured is refused too
            var buffer = new byte[checked((int)maxBytes + 1)];
            int total = 0, n;
            while (total < buffer.Length && (n = f.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > maxBytes) { error = $"it is larger than {maxBytes / 1024} KB"; return null; }
            return new UTF8Encoding(false, false).GetString(buffer, 0, total).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    enum FileKind { Regular, Directory, CharacterDevice, BlockDevice, Pipe, Socket, Other }

    static string Describe(FileKind kind) => kind switch
    {
        FileKind.CharacterDevice or FileKind.BlockDevice => "device",
        FileKind.Pipe => "named pipe",
        FileKind.Socket => "socket",
        _ => "special file",
    };

    /// <summary>The kind of file a path names (links followed); null where the system cannot be asked.</summary>
    static FileKind? KindOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // statx has one layout on every Linux architecture: the mode is the 16 bits at byte 28
        var buffer = stackalloc byte[256];
        try
        {
            if (statx(-100 /* AT_FDCWD */, path, 0, 0x1 /* STATX_TYPE */, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        int mode = *(ushort*)(buffer + 28) & 0xF000;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0x1000 => FileKind.Pipe,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    [DllImport("libc.so.6", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
}
