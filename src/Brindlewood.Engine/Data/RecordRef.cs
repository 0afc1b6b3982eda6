namespace Brindlewood.Engine.Data;

/// <summary>A reference to a record as the store keeps it: the record's item key, the empty text for none.</summary>
public readonly struct RecordRef(string? key) : IEquatable<RecordRef>
{
    private readonly string? key = key;

    public static RecordRef None => default;

    public string Key => key ?? string.Empty;

    public bool IsNone => string.IsNullOrEmpty(key);

    public static bool operator ==(RecordRef left, RecordRef right) => left.Equals(right);

    public static bool operator !=(RecordRef left, RecordRef right) => !left.Equals(right);

    public bool Equals(RecordRef other) => string.Equals(Key, other.Key, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is RecordRef other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Key);

    public override string ToString() => IsNone ? "(none)" : Key;
}
