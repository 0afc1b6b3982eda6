using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Data;

/// <summary>A shared variable that the save manager persists, with the value it takes when nothing was saved.</summary>
public abstract class PersistVariableBase
{
    public abstract SharedVariable ValueReference { get; }

    public abstract object DefaultValue { get; }
}
