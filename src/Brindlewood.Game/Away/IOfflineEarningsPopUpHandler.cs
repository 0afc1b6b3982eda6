namespace Brindlewood.Game.Away;

/// <summary>Told when the player closes the offline-earnings popup (the earnings are claimed then).</summary>
public interface IOfflineEarningsPopUpHandler
{
    void OnPopUpClosed();
}
