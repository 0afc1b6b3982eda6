using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Merge;

/// <summary>
/// What the next level unlocks, or, when it unlocks nothing, the next unlock further on with a bar of how far the
/// player has come since the last one. It fills itself each time it is enabled; an empty view means nothing is left to
/// unlock.
/// </summary>
public sealed class UnlockNotificationView : ViewBase<UnlockNotificationCell, UnlockData>, IViewBaseDelegate<UnlockNotificationCell, UnlockData>
{
    public SharedReference<int> currentLevel = new(1);

    public UnlockCollection? unlocks;

    /// <summary>The enabled unlocks, in order, as of the last fill.</summary>
    public List<UnlockData> enabledUnlocks = [];

    public Template<UnlockNotificationCell>? cellTemplate;

    /// <summary>The level of the last enabled unlock below the next level, as of the last fill; 0 when there is none.</summary>
    public int lastUnlockLevel;

    /// <summary>Hears, after every fill, whether the cells are the next level's own unlocks (false: one further on, or none).</summary>
    public SceneEvent<bool> filled = new();

    public int NextLevel => currentLevel.Value + 1;

    /// <summary>
    /// (v − a) / (b − a), clamped to [0, 1]; 1 when the two ends meet.
    /// </summary>
    public static float InverseLerp(int a, int b, int value) => b == a ? 1f : Math.Clamp((value - a) / (float)(b - a), 0f, 1f);

    /// <summary>Builds the cells for the current level (see the type's summary).</summary>
    public void Fill()
    {
        var next = NextLevel;
        enabledUnlocks.Clear();
        foreach (var unlock in unlocks ?? [])
        {
            if (unlock.Enabled)
            {
                enabledUnlocks.Add(unlock);
            }
        }

        // Counted from the start of the game when no unlock lies behind the player (say, the first ones are disabled).
        lastUnlockLevel = 0;
        foreach (var unlock in enabledUnlocks)
        {
            if (unlock.Level < next)
            {
                lastUnlockLevel = unlock.Level;
            }
        }

        var shown = enabledUnlocks.FindAll(u => u.Level == next);
        var ofNextLevel = shown.Count > 0;
        if (!ofNextLevel && enabledUnlocks.Find(u => u.Level >= next) is { } nextUnlock)
        {
            shown = enabledUnlocks.FindAll(u => u.Level == nextUnlock.Level);
        }

        InitializeView(this, cellTemplate, shown);
        filled.Invoke(ofNextLevel);
    }

    public ViewElementCore<UnlockData> InstantiateCell(UnlockData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var template = cellTemplate ?? throw new InvalidOperationException($"{nameof(UnlockNotificationView)} '{Name}' has no cell template.");
        var cell = Host.Scene.Instantiate(template, contentRoot ?? Transform);
        cell.SetData(data);
        var next = NextLevel;
        if (data.Level - lastUnlockLevel < 2)
        {
            cell.SetUnlocked(next >= data.Level);
        }
        else
        {
            cell.SetUnlocked(false);
            cell.SetUnlockPercentage(InverseLerp(lastUnlockLevel, data.Level, next - 1), InverseLerp(lastUnlockLevel, data.Level, next));
        }

        return cell;
    }

    public ViewElementCore<UnlockData> RefreshCell(ViewBase<UnlockNotificationCell, UnlockData> view, int viewIndex)
    {
        ArgumentNullException.ThrowIfNull(view);
        return view[viewIndex];
    }

    protected override void OnEnable() => Fill();
}
