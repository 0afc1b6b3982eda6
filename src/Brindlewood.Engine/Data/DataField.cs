namespace Brindlewood.Engine.Data;

/// <summary>A field that a schema of the data file declares: its key and its kind.</summary>
public readonly record struct DataField(string Key, DataKind Kind);
