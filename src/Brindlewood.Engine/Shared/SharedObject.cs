using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Shared;

/// <summary>A shared scene object (none when unset); objects register themselves in one so others can find them.</summary>
public sealed class SharedObject : SharedVariable<GameObject?>
{
}
