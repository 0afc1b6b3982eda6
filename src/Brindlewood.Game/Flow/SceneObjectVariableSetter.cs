using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Flow;

/// <summary>Registers its object in a shared variable while enabled, so others can find it (the merge screen, for one).</summary>
public sealed class SceneObjectVariableSetter : Component
{
    public SharedObject? variable;

    protected override void OnEnable()
    {
        if (variable is not null)
        {
            variable.Value = GameObject;
        }
    }

    // Only its own registration is taken back: another object that registered since keeps its place.
    protected override void OnDisable()
    {
        if (variable is not null && variable.Value == GameObject)
        {
            variable.Value = null;
        }
    }
}
