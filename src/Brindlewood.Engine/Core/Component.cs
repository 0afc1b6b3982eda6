namespace Brindlewood.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The lifecycle, all on the game's one thread:
/// <list type="number">
/// <item><c>Awake</c>: once, when the object is first active in the hierarchy (at <c>AddComponent</c> when it already is;
/// after the whole template is built for instantiated templates), also when the component is disabled.</item>
/// <item><c>OnEnable</c>: right after <c>Awake</c> when enabled, and each time the component becomes active-and-enabled again.</item>
/// <item><c>Start</c>: once, at the start of the next frame phase, before the component's first <c>FixedUpdate</c> or <c>Update</c>.</item>
/// <item><c>FixedUpdate</c>: every fixed step (50 per second of game time), before the physics step.</item>
/// <item><c>Update</c>: once a frame, after the fixed steps; then the scheduler and tweens run; then <c>LateUpdate</c>.</item>
/// <item><c>OnDisable</c>: when it stops being active-and-enabled, and before <c>OnDestroy</c>.</item>
/// <item><c>OnDestroy</c>: at the end of the frame in which its object was destroyed (only if it was awoken).</item>
/// </list>
/// Components that do not override <c>Update</c>, <c>FixedUpdate</c> or <c>LateUpdate</c> cost nothing per frame.
/// Every callback runs with its game <see cref="GameContext.Current"/>, also when set-up code outside a frame adds or
/// activates the component.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>The game this component runs in.</summary>
    public GameContext Host => GameObject.Scene.Host;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (gameObject is not null && gameObject.ActiveInHierarchy && IsAwake)
            {
                if (value)
                {
                    RunEnable();
                }
                else
                {
                    RunDisable();
                }
            }
        }
    }

    /// <summary>Whether the component is enabled and its object active in the hierarchy (and awake).</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed => gameObject?.IsDestroyed ?? false;

    internal bool IsAwake { get; private set; }

    internal bool HasStarted { get; private set; }

    internal bool IsDestroyCalled { get; private set; }

    /// <summary>Which per-frame calls the component's type overrides, once the scene has looked.</summary>
    internal FrameCalls FrameCalls { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void InvokeUpdate() => Update();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void RunAwake()
    {
        if (IsAwake)
        {
            return;
        }

        IsAwake = true;
        using var scope = Host.Enter();
        Awake();
    }

    internal void RunEnable()
    {
        if (IsActiveAndEnabled || IsDestroyCalled)
        {
            return;
        }

        IsActiveAndEnabled = true;
        GameObject.Scene.Register(this);
        using var scope = Host.Enter();
        OnEnable();
    }

    internal void RunDisable()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = false;
        GameObject.Scene.Unregister(this);
        using var scope = Host.Enter();
        OnDisable();
    }

    internal void RunStart()
    {
        if (HasStarted)
        {
            return;
        }

        HasStarted = true;
        Start();
    }

    internal void RunDestroy()
    {
        if (IsDestroyCalled)
        {
            return;
        }

        RunDisable();
        IsDestroyCalled = true;
        if (IsAwake)
        {
            using var scope = Host.Enter();
            OnDestroy();
        }
    }
}
