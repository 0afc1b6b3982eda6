using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Data;

/// <summary>A persisted shared whole number.</summary>
public sealed class PersistentInt(SharedInt valueReference, int defaultValue)
    : PersistVariable<SharedInt, int>(valueReference, defaultValue);
