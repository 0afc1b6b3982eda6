namespace Brindlewood.Game.Mine;

/// <summary>The listener of a chest at the end of the level (the level generator).</summary>
public interface IChestRepresentationHandler
{
    void OnChestOpen(ChestRepresentation chest);
}
