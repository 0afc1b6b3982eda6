using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Game.Composition;

/// <summary>
/// The two tutorials of the cycle: "Merge Tutorial" and "Open Gift Tutorial" branch off "Merge Gameplay" when their
/// conditions pass and lead back to it when they finish, or to the mine when the tools are dropped meanwhile. The merge
/// phase picks up the board as it left it, and keeps its buy cell and drop button working while a tutorial runs.
/// </summary>
public static class TutorialComposition
{
    public const string PointerName = "Tutorial Pointer";

    /// <summary>The hand that points at what to do.</summary>
    public static Template HandPointer { get; } = new(PointerName, go => PointerModels.Hand(go));

    /// <summary>
    /// Adds the tutorial states; call it after the merge state's own transitions (the drop) are added, so a drop in the
    /// frame a tutorial becomes due goes to the mine.
    /// </summary>
    public static void AddTutorials(FlowGraph cycle, FlowState merge, FlowState mining, SharedEvent dropPressed)
    {
        ArgumentNullException.ThrowIfNull(cycle);
        ArgumentNullException.ThrowIfNull(merge);
        ArgumentNullException.ThrowIfNull(mining);
        ArgumentNullException.ThrowIfNull(dropPressed);
        var phase = merge.Actions.OfType<MergeGameplay>().Single();
        var mergeTutorial = cycle.AddState(GameCycleStates.MergeTutorial)
            .Run(new MergeTutorial { PointerTemplate = HandPointer, mergePhase = phase });
        var giftTutorial = cycle.AddState(GameCycleStates.OpenGiftTutorial)
            .Run(new OpenGiftTutorial { PointerTemplate = HandPointer, mergePhase = phase });
        merge.When(new TestMergeTutorial(), mergeTutorial);
        merge.When(new TestOpenGiftTutorial(), giftTutorial);
        foreach (var tutorial in new[] { mergeTutorial, giftTutorial })
        {
            // Finishing comes first: a tutorial that ended goes back to the phase it interrupted.
            tutorial.OnFinish(merge);
            tutorial.When(new CheckSOEvent { gameEvent = dropPressed }, mining);
            phase.resumesAfter.Add(tutorial.Name);
        }
    }
}
