namespace Brindlewood.Engine.Content;

/// <summary>Read access to the authored content shipped with the game (the host maps it to its content folder).</summary>
public interface IContentSource
{
    /// <summary>A human-readable location for messages, e.g. the content folder's path.</summary>
    string Description { get; }

    bool Exists(string relativePath);

    /// <summary>The text of a content file; relative paths use '/' and never leave the content root.</summary>
    string ReadText(string relativePath);

    /// <summary>Relative paths of the files directly inside a content folder, sorted by name.</summary>
    IReadOnlyList<string> List(string relativeFolder);
}
