/*
 * Turns a shared flag into scene events: enabling subscribes one handler and runs it for the
 * current value, and disabling unsubscribes it.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Flow;

/// <summary>Raises <see cref="onBoolTrue"/> or <see cref="onBoolFalse"/> for a shared flag: at once when enabled, then on every change.</summary>
public sealed class BoolObserver : Component
{
    public SharedBool? value;
    public SceneEvent? onBoolTrue;
    public SceneEvent? onBoolFalse;

    /// <summary>
    /// Kept in a field so that OnDisable removes the same delegate OnEnable added.
    /// </summary>
    private readonly Action<bool> onValueChanged;

    public BoolObserver() => onValueChanged = OnValueChanged;

    public bool Value
    {
        get => value?.Value ?? false;
        set
        {
            // Without a flag the write is dropped and the getter still returns false.
            if (this.value is not null)
            {
                this.value.Value = value;
            }
        }
    }

    public void OnValueChanged(bool newValue)
    {
        if (newValue)
        {
            onBoolTrue?.Invoke();
        }
        else
        {
            onBoolFalse?.Invoke();
        }
    }

    protected override void OnEnable()
    {
        // Without a flag neither event is raised, not even onBoolFalse, although Value reads
        // false.
        if (value is null)
        {
            return;
        }

        value.AddListener(onValueChanged);
        OnValueChanged(value.Value);
    }

    protected override void OnDisable() => value?.RemoveListener(onValueChanged);
}
