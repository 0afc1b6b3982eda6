using Brindlewood.Engine.Data;
using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Data;

/// <summary>A persisted shared whole number, and the range its saved value must lie in (any int when none).</summary>
public sealed class PersistentInt(SharedInt valueReference, int defaultValue, ValueRange<int>? range = null)
    : PersistVariable<SharedInt, int>(valueReference, defaultValue, FieldTypes.Int, range);
