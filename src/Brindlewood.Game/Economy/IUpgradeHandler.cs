namespace Brindlewood.Game.Economy;

/// <summary>Told after an upgrade was raised by one level.</summary>
public interface IUpgradeHandler
{
    void OnUpgraded(Upgrade upgrade);
}
