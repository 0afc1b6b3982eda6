using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;

namespace Brindlewood.Game.Flow;

/// <summary>Gives its object back to its pool (bound to a scene event, such as the end of an effect).</summary>
public sealed class ReturnToPool : Component
{
    /// <summary>The pool; when none is set, the pool that made the object.</summary>
    public ObjectPool? pool;

    public void Execute()
    {
        var target = pool ?? GetComponent<PooledObject>()?.Pool;
        target?.Release(GameObject);
    }
}
