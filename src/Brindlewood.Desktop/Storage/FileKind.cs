namespace Brindlewood.Desktop.Storage;

/// <summary>What a path names, as far as reading and replacing a file there goes.</summary>
internal enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A regular file (or a link to one).</summary>
    Regular,

    /// <summary>A folder (or a link to one).</summary>
    Directory,

    /// <summary>A link whose target does not exist (a drive not mounted, a file moved away).</summary>
    DanglingLink,

    /// <summary>A pipe, a device or a socket: opening it may block forever or read without end.</summary>
    Special,
}
