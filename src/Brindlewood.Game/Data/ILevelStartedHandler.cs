namespace Brindlewood.Game.Data;

/// <summary>Told by the mining phase when a level starts (the tools are about to drop).</summary>
public interface ILevelStartedHandler
{
    void OnLevelStarted(int levelNumber);
}
