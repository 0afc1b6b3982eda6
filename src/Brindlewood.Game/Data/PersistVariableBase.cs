using Brindlewood.Engine.Data;
using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Data;

/// <summary>A shared variable that the save manager persists, with the value it takes when nothing was saved.</summary>
public abstract class PersistVariableBase
{
    public abstract SharedVariable ValueReference { get; }

    public abstract object DefaultValue { get; }

    /// <summary>What is wrong with <paramref name="saved"/> as the variable's saved value ("is ..."), or none when it fits.</summary>
    public abstract string? Check(DataValue saved);
}
