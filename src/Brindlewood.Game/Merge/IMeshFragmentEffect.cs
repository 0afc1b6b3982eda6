namespace Brindlewood.Game.Merge;

/// <summary>Breaks an item's model into fading fragments; the item object itself is destroyed by its owner.</summary>
public interface IMeshFragmentEffect
{
    void Break();
}
