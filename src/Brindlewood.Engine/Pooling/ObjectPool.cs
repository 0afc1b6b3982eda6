using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Tweening;

namespace Brindlewood.Engine.Pooling;

/// <summary>
/// Reusable instances of one <see cref="Template"/> (effects, floating texts). Idle instances wait, inactive, under the
/// pool's root object; <see cref="Get(Vector3)"/> places one and activates it, so its OnEnable runs again and effects
/// restart; <see cref="Release"/> deactivates it and puts it back under the root. Each instance carries a
/// <see cref="PooledObject"/> that knows its pool. Instances destroyed meanwhile are simply forgotten.
/// </summary>
public sealed class ObjectPool
{
    private readonly Stack<PooledObject> idle = new();
    private readonly Scene scene;

    /// <summary>Makes the pool's root (inactive, under <paramref name="parent"/> or at the scene root) and <paramref name="prewarm"/> idle instances.</summary>
    public ObjectPool(Scene scene, Template template, int prewarm = 0, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfNegative(prewarm);
        this.scene = scene;
        Template = template;
        var root = scene.CreateObject(template.Name + " pool", parent);
        root.SetActive(false);
        Root = root.Transform;
        for (var i = 0; i < prewarm; i++)
        {
            idle.Push(Create());
        }
    }

    public Template Template { get; }

    /// <summary>The inactive object under which idle instances wait.</summary>
    public Transform Root { get; }

    /// <summary>Idle instances ready to be handed out (destroyed ones may still be counted until the next Get).</summary>
    public int IdleCount => idle.Count;

    /// <summary>An active instance at the world <paramref name="position"/>, at the scene root, rotated as the template.</summary>
    public GameObject Get(Vector3 position) => Get(position, rotation: null, parent: null);

    /// <summary>An active instance under <paramref name="parent"/>, at the world <paramref name="position"/>.</summary>
    public GameObject Get(Vector3 position, Transform? parent) => Get(position, rotation: null, parent);

    /// <summary>
    /// An active instance under <paramref name="parent"/> (or at the scene root) with the world position and rotation
    /// given (the template's own rotation when none); its local scale is the template's again.
    /// </summary>
    public GameObject Get(Vector3 position, Quaternion? rotation, Transform? parent)
    {
        if (Root.GameObject.IsDestroyRequested)
        {
            throw new InvalidOperationException($"The pool of '{Template.Name}' was destroyed with its root object.");
        }

        var instance = TakeIdle() ?? Create();
        var go = instance.GameObject;
        instance.IsInPool = false;
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalScale = instance.TemplateScale;
        go.Transform.LocalRotation = instance.TemplateRotation;
        go.Transform.Position = position;
        if (rotation is { } r)
        {
            go.Transform.Rotation = r;
        }

        // Activated last, so OnEnable sees the instance where it belongs.
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Deactivates <paramref name="instance"/> and puts it back under the root, ending the tweens of its object. Harmless for an
    /// instance that is already back or being destroyed; an object of another pool is an error.
    /// </summary>
    public void Release(GameObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        var marker = instance.GetComponent<PooledObject>();
        if (marker is null || marker.Pool != this)
        {
            throw new ArgumentException($"'{instance.Name}' was not made by the pool of '{Template.Name}'.", nameof(instance));
        }

        if (marker.IsInPool || instance.IsDestroyRequested || Root.GameObject.IsDestroyRequested)
        {
            return;
        }

        marker.IsInPool = true;
        instance.SetActive(false);
        scene.Host.Tweens.KillAll(instance);
        instance.Transform.SetParent(Root, worldPositionStays: false);
        idle.Push(marker);
    }

    private PooledObject? TakeIdle()
    {
        while (idle.Count > 0)
        {
            var instance = idle.Pop();
            if (!instance.GameObject.IsDestroyRequested)
            {
                return instance;
            }
        }

        return null;
    }

    private PooledObject Create()
    {
        var go = scene.Instantiate(Template, Root);
        go.SetActive(false);
        var marker = go.AddComponent(new PooledObject(this));
        marker.IsInPool = true;
        marker.TemplateScale = go.Transform.LocalScale;
        marker.TemplateRotation = go.Transform.LocalRotation;
        return marker;
    }
}
