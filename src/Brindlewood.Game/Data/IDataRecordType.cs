using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>What collections and record fields need to know of a record class: its schema, how to make a record of a key, and how to copy one.</summary>
public interface IDataRecordType<TSelf>
    where TSelf : DataRecord, IDataRecordType<TSelf>
{
    /// <summary>The schema whose items the class reads.</summary>
    static abstract string SchemaName { get; }

    /// <summary>Makes the record of <paramref name="key"/>, read from <paramref name="store"/>.</summary>
    static abstract TSelf Create(DataStore store, string key);

    /// <summary>A record with the same key and values, holding copies of the records and lists it holds.</summary>
    TSelf DeepClone();
}
