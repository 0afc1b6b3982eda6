namespace Brindlewood.Game.Merge;

/// <summary>Hears that a gift has opened into a tool. Found on the gift component's object or added at run time.</summary>
public interface IOpenGiftHandler
{
    void GiftOpen();
}
