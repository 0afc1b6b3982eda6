using Brindlewood.Engine.Core;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Mine;

namespace Brindlewood.Game.Feedback;

/// <summary>
/// The device's feedback for the game's moments: a heavy impact for a merge and an opened chest, a medium one for a
/// destroyed block, an opened gift and a sale, a light one for a block that took damage, and the success notice for a
/// completed level (a failed one gives none). The player's setting is the facility's global switch; switching it on is
/// confirmed with a medium impact.
/// </summary>
/// <remarks>
/// On the game's root object, where the gifts, the board's sales and the mining phase find it among their listeners;
/// it subscribes to the board's merges and registers with the level while enabled. The facility decides what is felt
/// (and how often: the desktop's camera shake lets light impacts through a few times a second only).
/// </remarks>
public sealed class HapticFeedback : Component, ILevelGeneratorHandler, ILevelCompletedHandler, IOpenGiftHandler, IItemSoldHandler
{
    public SharedReference<bool> isEnabled = new(true);

    public MergeGrid? mergeGrid;

    public LevelGenerator? levelGenerator;

    /// <summary>The device's haptics facility; none where there is none (then nothing is felt).</summary>
    public IHaptics? haptics;

    private readonly Action<int, int> itemsMerged;
    private readonly Action enabledChanged;

    public HapticFeedback()
    {
        itemsMerged = OnItemsMerged;
        enabledChanged = OnHapticEnabledValueChanged;
    }

    public void OnItemsMerged(int from, int to) => Play(HapticFeedbackKind.HeavyImpact);

    public void OnBlockDestroyed(Transform destroyer, BlockRepresentation block) => Play(HapticFeedbackKind.MediumImpact);

    public void OnBlockTookDamage(Transform instigator, BlockRepresentation block) => Play(HapticFeedbackKind.LightImpact);

    public void OnChestOpen(ChestRepresentation chest) => Play(HapticFeedbackKind.HeavyImpact);

    public void OnLevelCompleted(int levelNumber) => Play(HapticFeedbackKind.Success);

    public void GiftOpen() => Play(HapticFeedbackKind.MediumImpact);

    public void ItemSold(MergeCellRepresentation cell, ItemAsset item) => Play(HapticFeedbackKind.MediumImpact);

    /// <summary>Copies the setting into the facility's switch; turning it on is felt at once.</summary>
    public void OnHapticEnabledValueChanged()
    {
        if (haptics is null)
        {
            return;
        }

        haptics.IsEnabled = isEnabled.Value;
        if (haptics.IsEnabled)
        {
            haptics.Play(HapticFeedbackKind.MediumImpact);
        }
    }

    protected override void OnEnable()
    {
        mergeGrid?.onItemsMerged.AddListener(itemsMerged);
        levelGenerator?.AddHandler(this);
        isEnabled.AddListener(enabledChanged);
        OnHapticEnabledValueChanged();
    }

    protected override void OnDisable()
    {
        mergeGrid?.onItemsMerged.RemoveListener(itemsMerged);
        levelGenerator?.RemoveHandler(this);
        isEnabled.RemoveListener(enabledChanged);
    }

    private void Play(HapticFeedbackKind kind) => haptics?.Play(kind);
}
