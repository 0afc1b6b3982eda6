namespace Brindlewood.Game.Data;

/// <summary>Told by the mining phase when a level is failed (the tools ran out before a chest was opened).</summary>
public interface ILevelFailedHandler
{
    void OnLevelFailed(int levelNumber);
}
