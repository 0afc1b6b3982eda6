using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Data;

/// <summary>A persisted shared single-precision number (a volume, say).</summary>
public sealed class PersistentFloat(SharedFloat valueReference, float defaultValue)
    : PersistVariable<SharedFloat, float>(valueReference, defaultValue);
