using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Pooling;

/// <summary>Marks an instance made by an <see cref="ObjectPool"/>, so that it (or an effect on it) can go back by itself.</summary>
public sealed class PooledObject : Component
{
    internal PooledObject(ObjectPool pool)
    {
        Pool = pool;
    }

    public ObjectPool Pool { get; }

    /// <summary>True while the instance waits in its pool.</summary>
    public bool IsInPool { get; internal set; }

    internal Vector3 TemplateScale { get; set; }

    internal Quaternion TemplateRotation { get; set; }

    /// <summary>Returns the instance to its pool; harmless when it is already there.</summary>
    public void Release() => Pool.Release(GameObject);
}
