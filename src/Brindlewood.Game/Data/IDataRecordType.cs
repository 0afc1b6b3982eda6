using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>What a collection needs to know of a record class: its schema and how to make a record of a key.</summary>
public interface IDataRecordType<TSelf>
    where TSelf : DataRecord, IDataRecordType<TSelf>
{
    /// <summary>The schema whose items the class reads.</summary>
    static abstract string SchemaName { get; }

    /// <summary>Makes the record of <paramref name="key"/>, read from <paramref name="store"/>.</summary>
    static abstract TSelf Create(DataStore store, string key);
}
