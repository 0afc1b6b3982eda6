namespace Brindlewood.Engine.Data;

/// <summary>The kind of a field in the data file and of a value in the store.</summary>
/// <remarks>The names in <see cref="DataKinds"/> are the ones written in the data file and the save file.</remarks>
public enum DataKind
{
    /// <summary>No value: only a default <see cref="DataValue"/> has it.</summary>
    None,
    Bool,
    Int,
    Float,
    Double,
    String,

    /// <summary>Text naming a picture (a sprite key); reads and writes like a string.</summary>
    Image,
    BoolList,

    /// <summary>A reference to another record, held as its item key (the empty text for none).</summary>
    Record,

    /// <summary>A list of references to records, held as their item keys.</summary>
    RecordList,
}
