using Brindlewood.Engine.Data;
using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Data;

/// <summary>A persisted shared single-precision number (a volume, say), and the range its saved value must lie in.</summary>
public sealed class PersistentFloat(SharedFloat valueReference, float defaultValue, ValueRange<float>? range = null)
    : PersistVariable<SharedFloat, float>(valueReference, defaultValue, FieldTypes.Float, range);
