namespace Brindlewood.Game.EndOfLevel;

/// <summary>Told by the multiplier minigame whenever the multiplier under its pointer changes (the level-completed screen).</summary>
public interface IMultiplyMiniGameHandler
{
    void CurrentValueUpdated(float value);
}
