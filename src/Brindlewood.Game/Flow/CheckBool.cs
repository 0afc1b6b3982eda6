using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Flow;

/// <summary>Invokes <see cref="onTrue"/> or <see cref="onFalse"/> for a shared flag: at once when enabled, then on every change until disabled.</summary>
public sealed class CheckBool : Component
{
    public SharedBool? variable;
    public SceneEvent? onTrue;
    public SceneEvent? onFalse;

    private readonly Action<bool> apply;
    private SharedBool? subscribed;

    public CheckBool() => apply = Apply;

    protected override void OnEnable()
    {
        subscribed = variable;
        if (subscribed is null)
        {
            return;
        }

        subscribed.AddListener(apply);
        Apply(subscribed.Value);
    }

    protected override void OnDisable()
    {
        subscribed?.RemoveListener(apply);
        subscribed = null;
    }

    private void Apply(bool value)
    {
        if (value)
        {
            onTrue?.Invoke();
        }
        else
        {
            onFalse?.Invoke();
        }
    }
}
