namespace Brindlewood.Game.Data;

/// <summary>Told by the mining phase when a level is completed (a chest was opened).</summary>
public interface ILevelCompletedHandler
{
    void OnLevelCompleted(int levelNumber);
}
