namespace Brindlewood.Game.Mine;

/// <summary>Told when a falling tool is used up (the mining phase).</summary>
public interface IDropItemHandler
{
    void OnDestroyed(DropItem item);
}
