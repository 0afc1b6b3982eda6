namespace Brindlewood.Engine.Core;

/// <summary>
/// A named node of the scene with a <see cref="Transform"/>, an active flag, a physics layer and an ordered list of components.
/// Destroying takes effect at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool suspended;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public GameContext Host => Scene.Host;

    public Transform Transform { get; }

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been removed from the scene at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call of <see cref="Destroy"/> on, until and after the end of the frame.</summary>
    public bool IsDestroyRequested { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Tweens owned by this object (on it, its transform or named after it), live or not yet recycled.</summary>
    internal int OwnedTweens { get; set; }

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        activeSelf = active;
        RefreshActiveState();
    }

    /// <summary>Removes the object and its children at the end of this frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components whose constructor takes arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        }

        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy)
        {
            component.RunAwake();

            // Awake may have deactivated the object (popups hide themselves when they wake).
            if (component.Enabled && !component.IsDestroyCalled && ActiveInHierarchy)
            {
                component.RunEnable();
            }
        }

        return component;
    }

    /// <summary>The first component, in component order, that is a <typeparamref name="T"/> (classes and interfaces alike).</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    /// <summary>Appends the matching components to <paramref name="results"/> without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first match on this object or its descendants, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // By index: walking the read-only list with foreach would box its enumerator on every call.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first match on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    /// <summary>Holds back activation while a template is being built.</summary>
    internal void Suspend() => suspended = true;

    internal void Resume()
    {
        suspended = false;
        RefreshActiveState();
    }

    internal void OnParentChanged() => RefreshActiveState();

    internal void RefreshActiveState()
    {
        if (IsDestroyed)
        {
            return;
        }

        var parent = Transform.Parent;
        var shouldBeActive = activeSelf && !suspended && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = shouldBeActive;

        // Components are only ever appended, and AddComponent wakes its own: the count now is the snapshot. Pooled
        // effects switch on and off all the time, so this walk makes no garbage.
        var count = components.Count;
        if (shouldBeActive)
        {
            for (var i = 0; i < count; i++)
            {
                if (!ActiveInHierarchy)
                {
                    break;
                }

                var c = components[i];
                c.RunAwake();
                if (c.Enabled && ActiveInHierarchy)
                {
                    c.RunEnable();
                }
            }
        }
        else
        {
            for (var i = 0; i < count; i++)
            {
                components[i].RunDisable();
            }
        }

        if (Transform.ChildCount == 0)
        {
            return;
        }

        var children = Scene.RentTransformList(Transform.Children);
        try
        {
            foreach (var child in children)
            {
                child.GameObject.RefreshActiveState();
            }
        }
        finally
        {
            Scene.ReturnTransformList(children);
        }
    }

    internal void DestroyComponents()
    {
        // Components are only ever appended: those a destroy callback adds are not destroyed with the rest, as before.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            components[i].RunDestroy();
        }
    }
}
