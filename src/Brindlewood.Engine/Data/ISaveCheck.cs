namespace Brindlewood.Engine.Data;

/// <summary>
/// Checks a save that was read whole before the game uses any of it: a well-formed file can still hold values the game
/// cannot play with (a level of 0, coins that are not a number, a value of the wrong kind). The store treats a save
/// with problems as it treats a damaged one.
/// </summary>
public interface ISaveCheck
{
    /// <summary>Adds every value of <paramref name="save"/> that the game cannot use to <paramref name="problems"/>.</summary>
    void Check(SavedValues save, List<SaveProblem> problems);
}
