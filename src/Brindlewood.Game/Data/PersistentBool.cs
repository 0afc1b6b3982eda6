using Brindlewood.Engine.Data;
using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Data;

/// <summary>A persisted shared flag.</summary>
public sealed class PersistentBool(SharedBool valueReference, bool defaultValue)
    : PersistVariable<SharedBool, bool>(valueReference, defaultValue, FieldTypes.Bool);
