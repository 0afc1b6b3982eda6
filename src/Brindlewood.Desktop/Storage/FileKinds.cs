using System.Runtime.InteropServices;

namespace Brindlewood.Desktop.Storage;

/// <summary>
/// Tells what a path names without opening it. Opening a named pipe waits for a writer and a device can be read without
/// end, so a file of the save folder is looked at before it is read: .NET reports pipes and devices as plain files.
/// </summary>
internal static partial class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const uint TypeMask = 0x1;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;
    private const int NoSuchFile = 2;
    private const int NotImplemented = 38;

    public static FileKind Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsLinux() && TryStat(path, follow: true, out var mode, out var errno) is { } found)
        {
            if (found)
            {
                return (mode & TypeBits) switch
                {
                    RegularType => FileKind.Regular,
                    DirectoryType => FileKind.Directory,
                    _ => FileKind.Special,
                };
            }

            if (errno == NoSuchFile)
            {
                return TryStat(path, follow: false, out var own, out _) == true && (own & TypeBits) == LinkType ? FileKind.DanglingLink : FileKind.Missing;
            }
        }

        return Portable(path);
    }

    /// <summary>How a message names a kind: "is a folder", "is a link to something that does not exist", ...</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "does not exist",
        FileKind.Regular => "is a file",
        FileKind.Directory => "is a folder, not a file",
        FileKind.DanglingLink => "is a link to something that does not exist",
        _ => "is not a regular file (a pipe, a device or a socket)",
    };

    private static FileKind Portable(string path)
    {
        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }

        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return FileKind.Missing;
        }

        return file.LinkTarget is not null && file.ResolveLinkTarget(returnFinalTarget: true) is { Exists: false } ? FileKind.DanglingLink : FileKind.Regular;
    }

    /// <summary>The file's mode from statx(2); none where the call is not there (an old C library or kernel).</summary>
    private static unsafe bool? TryStat(string path, bool follow, out int mode, out int errno)
    {
        mode = 0;
        errno = 0;
        var buffer = stackalloc byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, follow ? 0 : NoFollow, TypeMask, buffer) == 0)
            {
                mode = *(ushort*)(buffer + ModeOffset);
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        errno = Marshal.GetLastPInvokeError();
        return errno == NotImplemented ? null : false;
    }

    [LibraryImport("libc.so.6", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);
}
