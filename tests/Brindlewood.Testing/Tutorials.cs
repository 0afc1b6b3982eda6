using Brindlewood.Engine.Data;
using Brindlewood.Game.Flow;

namespace Brindlewood.Testing;

/// <summary>
/// The tutorials' saved progress, for test games: a scene test that is not about the tutorials plays as a player who has
/// seen them, so the cycle stays in "Merge Gameplay" however the board is laid out.
/// </summary>
public static class Tutorials
{
    /// <summary>Counts both tutorials as shown; call it before the cycle starts (the counters are read when it does).</summary>
    public static void MarkShown(DataStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.WriteField(TestMergeTutorial.TimesTriggeredKey, string.Empty, 2);
        store.WriteField(TestOpenGiftTutorial.TimesTriggeredKey, string.Empty, 1);
    }
}
