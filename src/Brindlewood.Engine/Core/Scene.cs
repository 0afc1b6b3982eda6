using System.Collections.Concurrent;
using System.Reflection;

namespace Brindlewood.Engine.Core;

/// <summary>
/// The objects of one game: root objects in order, the per-frame component lists and the end-of-frame destroy queue.
/// </summary>
public sealed class Scene
{
    private static readonly ConcurrentDictionary<Type, FrameCalls> FrameCallCache = new();

    private readonly List<GameObject> roots = [];
    private readonly UpdateList updates;
    private readonly UpdateList fixedUpdates;
    private readonly UpdateList lateUpdates;
    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> startBatch = [];
    private readonly List<GameObject> pendingDestroys = [];
    private readonly Stack<List<Transform>> transformLists = new();

    internal Scene(GameContext host)
    {
        Host = host;
        updates = new(this, "Update", c => c.UpdateSlot, (c, s) => c.UpdateSlot = s);
        fixedUpdates = new(this, "FixedUpdate", c => c.FixedUpdateSlot, (c, s) => c.FixedUpdateSlot = s);
        lateUpdates = new(this, "LateUpdate", c => c.LateUpdateSlot, (c, s) => c.LateUpdateSlot = s);
    }

    public GameContext Host { get; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Counts the calls of <see cref="Destroy"/> that took effect; a system that caches "nothing is going" checks it.</summary>
    internal int DestroyRequests { get; private set; }

    /// <summary>Makes an active, empty object, as a root or under <paramref name="parent"/> (local position zero).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        if (parent is not null)
        {
            go.Transform.AttachNew(parent);
            go.OnParentChanged();
        }
        else
        {
            roots.Add(go);
            go.RefreshActiveState();
        }

        return go;
    }

    /// <summary>Builds a template under <paramref name="parent"/>; its components wake once the whole recipe has run.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var go = new GameObject(this, template.Name);
        go.Suspend();
        if (parent is not null)
        {
            go.Transform.AttachNew(parent);
        }
        else
        {
            roots.Add(go);
        }

        template.Build(go);
        go.Resume();
        return go;
    }

    /// <summary>Builds a typed template and answers the component of its root.</summary>
    public T Instantiate<T>(Template<T> template, Transform? parent = null) where T : Component
    {
        var go = Instantiate((Template)template, parent);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.Name}' built no {typeof(T).Name} on its root.");
    }

    /// <summary>A copy of <paramref name="items"/> in a reused list; give it back with <see cref="ReturnTransformList"/>.</summary>
    internal List<Transform> RentTransformList(IReadOnlyList<Transform> items)
    {
        var list = transformLists.Count > 0 ? transformLists.Pop() : [];
        for (var i = 0; i < items.Count; i++)
        {
            list.Add(items[i]);
        }

        return list;
    }

    internal void ReturnTransformList(List<Transform> list)
    {
        list.Clear();
        transformLists.Push(list);
    }

    /// <summary>Requests removal of the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyRequested || obj.IsDestroyed)
        {
            return;
        }

        obj.IsDestroyRequested = true;
        DestroyRequests++;
        pendingDestroys.Add(obj);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var root in roots.ToArray())
        {
            root.GetComponentsInChildren(result, includeInactive);
        }

        return result;
    }

    /// <summary>The first root object with that name, or one reached by a path "Root/Child/...".</summary>
    public GameObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name == rootName)
            {
                return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.GameObject;
            }
        }

        return null;
    }

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.RemoveReference(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.RemoveReference(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void Register(Component c)
    {
        // Looked up once per component: pooled effects enable and disable theirs many times a second.
        if (c.FrameCalls == FrameCalls.Unknown)
        {
            c.FrameCalls = FrameCallsOf(c.GetType());
        }

        var calls = c.FrameCalls;
        if ((calls & FrameCalls.Update) != 0)
        {
            updates.Add(c);
        }

        if ((calls & FrameCalls.FixedUpdate) != 0)
        {
            fixedUpdates.Add(c);
        }

        if ((calls & FrameCalls.LateUpdate) != 0)
        {
            lateUpdates.Add(c);
        }

        if (!c.HasStarted)
        {
            pendingStarts.Add(c);
        }
    }

    internal void Unregister(Component c)
    {
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
    }

    /// <summary>Calls Start on every component enabled since the last call, in the order they were enabled.</summary>
    internal void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var c in startBatch)
            {
                if (c.IsActiveAndEnabled)
                {
                    try
                    {
                        c.RunStart();
                    }
                    catch (Exception e)
                    {
                        Contain(c, "Start", e);
                    }
                }
            }

            startBatch.Clear();
        }
    }

    internal void RunFixedUpdate() => fixedUpdates.Run(static c => c.InvokeFixedUpdate());

    internal void RunUpdate() => updates.Run(static c => c.InvokeUpdate());

    internal void RunLateUpdate() => lateUpdates.Run(static c => c.InvokeLateUpdate());

    /// <summary>
    /// A component that threw in a frame callback is logged and disabled, as a broken flow task is: one faulty part
    /// stops, the frame and the rest of the game go on (and the game can still be saved and closed).
    /// </summary>
    internal void Contain(Component component, string phase, Exception fault)
    {
        var owner = component.IsDestroyed ? "a destroyed object" : $"\"{component.Name}\"";
        Host.Log.Error(nameof(Scene), $"{component.GetType().Name} on {owner} threw in {phase} and is disabled: {fault}");
        try
        {
            component.Enabled = false;
        }
        catch (Exception e)
        {
            Host.Log.Error(nameof(Scene), $"{component.GetType().Name} threw again while being disabled: {e}");
        }
    }

    /// <summary>Removes every object destroyed this frame, including those destroyed by OnDestroy callbacks.</summary>
    internal void FlushDestroyed()
    {
        for (var i = 0; i < pendingDestroys.Count; i++)
        {
            DestroyNow(pendingDestroys[i]);
        }

        pendingDestroys.Clear();
    }

    /// <summary>Destroys everything at once (the game is shutting down).</summary>
    internal void DestroyAll()
    {
        foreach (var root in roots.ToArray())
        {
            DestroyNow(root);
        }

        FlushDestroyed();
    }

    private void DestroyNow(GameObject go) => DestroyNow(go, parentGoing: false);

    /// <summary>
    /// Destroys the object and its children, children first in child order. Children of an object that goes are not taken
    /// out of its list one by one (quadratic for a level of hundreds of blocks): the list is emptied once they are gone.
    /// </summary>
    private void DestroyNow(GameObject go, bool parentGoing)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        go.DestroyComponents();
        var children = RentTransformList(go.Transform.Children);
        try
        {
            foreach (var child in children)
            {
                // A child that a destroy callback moved elsewhere still goes, but leaves its new parent itself.
                DestroyNow(child.GameObject, parentGoing: child.Parent == go.Transform);
            }
        }
        finally
        {
            ReturnTransformList(children);
        }

        go.Transform.DetachChildrenForDestroy();
        if (!parentGoing)
        {
            if (go.Transform.Parent is null)
            {
                roots.RemoveReference(go);
            }
            else
            {
                go.Transform.DetachFromParentForDestroy();
            }
        }

        go.IsDestroyed = true;
        go.IsDestroyRequested = true;
    }

    private static FrameCalls FrameCallsOf(Type type) =>
        FrameCallCache.GetOrAdd(type, static type =>
            FrameCalls.Known |
            (Overrides(type, "Update") ? FrameCalls.Update : 0) |
            (Overrides(type, "FixedUpdate") ? FrameCalls.FixedUpdate : 0) |
            (Overrides(type, "LateUpdate") ? FrameCalls.LateUpdate : 0));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    /// <summary>A list that tolerates removal while it is being walked: removed entries leave holes that are closed afterwards.</summary>
    private sealed class UpdateList(Scene scene, string phase, Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        private readonly List<Component?> items = [];
        private int holes;
        private int walking;

        public void Add(Component c)
        {
            if (getSlot(c) >= 0)
            {
                return;
            }

            setSlot(c, items.Count);
            items.Add(c);
        }

        public void Remove(Component c)
        {
            var slot = getSlot(c);
            if (slot < 0)
            {
                return;
            }

            items[slot] = null;
            setSlot(c, -1);
            holes++;
        }

        public void Run(Action<Component> call)
        {
            if (walking == 0 && holes > 0)
            {
                Compact();
            }

            walking++;
            try
            {
                var count = items.Count;
                for (var i = 0; i < count; i++)
                {
                    var c = items[i];
                    if (c is not null && c.HasStarted)
                    {
                        try
                        {
                            call(c);
                        }
                        catch (Exception e)
                        {
                            scene.Contain(c, phase, e);
                        }
                    }
                }
            }
            finally
            {
                walking--;
            }
        }

        private void Compact()
        {
            var write = 0;
            for (var read = 0; read < items.Count; read++)
            {
                var c = items[read];
                if (c is null)
                {
                    continue;
                }

                items[write] = c;
                setSlot(c, write);
                write++;
            }

            items.RemoveRange(write, items.Count - write);
            holes = 0;
        }
    }
}
