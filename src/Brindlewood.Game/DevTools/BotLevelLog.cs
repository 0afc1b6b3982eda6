using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// Counts the attempts at each level as the mining phase reports them. It must be on the root game object before the
/// game cycle starts, since the mining phase finds its listeners there when it is initialised.
/// </summary>
public sealed class BotLevelLog : Component, ILevelStartedHandler, ILevelFailedHandler, ILevelCompletedHandler
{
    private readonly Dictionary<int, int> attempts = [];

    /// <summary>Failed attempts, all levels together.</summary>
    public int Failed { get; private set; }

    public int Completed { get; private set; }

    /// <summary>Drops into the level so far (the attempt running included).</summary>
    public int AttemptsAt(int level) => attempts.GetValueOrDefault(level);

    public void OnLevelStarted(int levelNumber) => attempts[levelNumber] = AttemptsAt(levelNumber) + 1;

    public void OnLevelFailed(int levelNumber) => Failed++;

    public void OnLevelCompleted(int levelNumber) => Completed++;
}
