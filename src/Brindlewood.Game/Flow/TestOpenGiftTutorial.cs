using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Flow;

/// <summary>Says when the gift tutorial is due: exactly one gift stands on the board. Shown once over all runs of the game.</summary>
public sealed class TestOpenGiftTutorial : BoardTutorialTrigger
{
    public const string TimesTriggeredKey = "TestOpenGiftTutorial.timesTriggered";

    public override string CounterKey => TimesTriggeredKey;

    public override int MaxTimes => 1;

    protected override bool IsDue(MergeGrid board)
    {
        var gifts = 0;
        var items = board.Items;
        for (var i = 0; i < board.CellCount; i++)
        {
            var record = board.Model[i];
            if (record.HasItem() && items[record.Item!] is { IsGift: true })
            {
                gifts++;
            }
        }

        return gifts == 1;
    }
}
