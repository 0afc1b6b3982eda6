using Brindlewood.Engine.Shared;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Analytics;

/// <summary>
/// One cohort of an A/B test: its name as the remote configuration spells it, the shared flag that the game options of
/// the cohort read, and the scene events that switch them.
/// </summary>
public sealed class AbTestVariant
{
    public AbTestVariant(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Key = key;
    }

    /// <summary>The cohort's name, compared exactly (ordinal, case-sensitive).</summary>
    public string Key { get; }

    /// <summary>A constant false until the composition binds it to the cohort's shared flag.</summary>
    public SharedReference<bool> isActive = new(false);

    public SceneEvent onActivated = new();

    public SceneEvent onDeactivated = new();

    /// <summary>Writing the flag always tells one of the events, changed or not: activated when it now reads true.</summary>
    public bool IsActive
    {
        get => isActive.Value;
        set
        {
            isActive.Value = value;
            if (isActive.Value)
            {
                onActivated.Invoke();
            }
            else
            {
                onDeactivated.Invoke();
            }
        }
    }

    public override string ToString() => Key;
}
