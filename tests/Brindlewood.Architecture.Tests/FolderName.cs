namespace Brindlewood.Architecture.Tests;

/// <summary>A top folder of a project, named as its namespace names it ("Brindlewood.Game" and "Merge").</summary>
public readonly record struct FolderName(string Project, string Folder) : IComparable<FolderName>
{
    /// <summary>The folder of a namespace: its third part, or the project's root for the project's own namespace.</summary>
    public static FolderName? Of(string ns)
    {
        var parts = ns.Split('.');
        return parts.Length < 2 || parts[0] != "Brindlewood"
            ? null
            : new FolderName(parts[0] + "." + parts[1], parts.Length > 2 ? parts[2] : LayerMap.RootFolder);
    }

    public int CompareTo(FolderName other) => string.CompareOrdinal(ToString(), other.ToString());

    public override string ToString() => Project + "." + Folder;
}
