using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Flow;

/// <summary>A switch over a shared flag: raises <see cref="onEnabled"/> or <see cref="onDisabled"/> for its value.</summary>
/// <remarks>
/// When enabled it applies the current value at once and then every change. <see cref="DoToggle"/> on a flag bound to a
/// variable applies twice: once through the change, once itself.
/// </remarks>
public sealed class BoolToggle : Component
{
    public SharedReference<bool> isOn = new();
    public SceneEvent? onEnabled;
    public SceneEvent? onDisabled;

    private readonly Action callEvents;

    public BoolToggle() => callEvents = CallEvents;

    public bool IsOn
    {
        get => isOn.Value;
        set => isOn.Value = value;
    }

    /// <summary>Flips the flag, then applies it (bound to a button).</summary>
    public void DoToggle()
    {
        IsOn = !IsOn;
        CallEvents();
    }

    public void CallEvents()
    {
        if (IsOn)
        {
            onEnabled?.Invoke();
        }
        else
        {
            onDisabled?.Invoke();
        }
    }

    protected override void OnEnable()
    {
        isOn.AddListener(callEvents);
        CallEvents();
    }

    protected override void OnDisable() => isOn.RemoveListener(callEvents);
}
