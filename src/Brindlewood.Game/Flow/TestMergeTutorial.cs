using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Flow;

/// <summary>
/// Says when the merge tutorial is due: the board's mergeable items are exactly two of tier 1, or exactly three whose
/// tiers add up to 4 (two of tier 1 and one of tier 2). Shown at most twice over all runs of the game.
/// </summary>
/// <remarks>
/// Only items that merge and stand on their cells are counted. A tier-1 gift, wheel token or offer bubble cannot be
/// merged, so a board that counted them could point at a pair that never merges and keep the tutorial up for good; the
/// target of a merge still holds its old item for a moment while nothing stands there, and there is nothing to point at.
/// </remarks>
public sealed class TestMergeTutorial : BoardTutorialTrigger
{
    public const string TimesTriggeredKey = "TestMergeTutorial.timesTriggered";

    public override string CounterKey => TimesTriggeredKey;

    public override int MaxTimes => 2;

    /// <summary>The rule on the tiers of the mergeable items of a board.</summary>
    public static bool IsDue(IReadOnlyList<int> mergeableTiers)
    {
        ArgumentNullException.ThrowIfNull(mergeableTiers);
        return mergeableTiers.Count switch
        {
            2 => mergeableTiers[0] == 1 && mergeableTiers[1] == 1,
            3 => mergeableTiers[0] + mergeableTiers[1] + mergeableTiers[2] == 4,
            _ => false,
        };
    }

    protected override bool IsDue(MergeGrid board)
    {
        var tiers = new List<int>(3);
        var items = board.Items;
        for (var i = 0; i < board.CellCount; i++)
        {
            var record = board.Model[i];
            if (record.HasItem() && items[record.Item!] is { CanMerge: true, Tier: > 0 } item && board.GetRepresentation(i) is not null)
            {
                if (tiers.Count == 3)
                {
                    return false;
                }

                tiers.Add(item.Tier);
            }
        }

        return IsDue(tiers);
    }
}
