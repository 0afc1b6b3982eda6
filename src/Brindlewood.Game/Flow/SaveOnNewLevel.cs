using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Flow;

/// <summary>
/// Saves when the merge phase begins a level it has not begun before in this run: the level before was completed, its
/// coins are paid, its chest items are on the board and the level number has advanced, and all of that is saved at the
/// end of the frame. Without it the last save of a completed level would be the one taken as its mining ended, before
/// the payout: ending the game on the reward screen's way back would replay the level and lose its reward.
/// </summary>
/// <remarks>
/// Runs in the merge state after the merge phase has placed the chest items. The first merge phase of a run only notes
/// the level (nothing has changed since the save was loaded), and a failed level comes back to the same number, so
/// neither saves.
/// </remarks>
public sealed class SaveOnNewLevel : FlowAction
{
    public SharedInt? currentLevel;

    public SaveManager? saveManager;

    private int? begun;

    public override string Info => TaskFields.NameOf(currentLevel);

    protected override string? Init() => TaskFields.Require(currentLevel, nameof(currentLevel)) ?? TaskFields.Require(saveManager, nameof(saveManager));

    protected override void Execute()
    {
        var level = currentLevel!.Value;
        if (begun is { } previous && previous != level)
        {
            Host.Scheduler.AtEndOfFrame(saveManager!.Save);
        }

        begun = level;
        Finish(true);
    }
}
