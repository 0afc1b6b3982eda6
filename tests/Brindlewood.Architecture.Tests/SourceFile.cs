namespace Brindlewood.Architecture.Tests;

/// <summary>One source file: where it lives (project and top folder, from its namespace) and what it refers to.</summary>
/// <param name="Path">The path shown in reports, relative to the repository.</param>
/// <param name="Folder">The project and top folder its namespace puts it in.</param>
/// <param name="References">Each reference: the project and folder it reaches, and the text that makes it.</param>
public sealed record SourceFile(string Path, FolderName Folder, IReadOnlyList<(FolderName Target, string Text)> References);
