/*
 * Tests the cell that shows a shared counter as progress towards the value of an upgrade. The
 * counter and the upgrade are changed from outside, and listeners on the cell's events record the
 * texts, the fractions and the number of upgrades it reports.
 */
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Foundation;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Economy;

public sealed class UpgradeCellTests
{
    [Fact]
    public void The_cell_shows_progress_over_the_value_at_once_and_on_each_change_and_tells_of_each_upgrade()
    {
        using var game = new ContentGame();
        var purchases = game.Host.Shared.Int("Purchases");
        var asset = game.Content.Upgrades.upgrades.Single(u => u.Key == "Upgrade_BuyToolButton");
        // Works on the same asset as the cell, so the cell learns of an upgrade through the asset
        // and not through this object.
        var upgrade = new Upgrade(asset, null);
        var texts = new List<string>();
        var fractions = new List<float>();
        var upgraded = 0;
        var cell = new UpgradeCell
        {
            currentProgress = new SharedReference<int>(purchases),
            upgradeAsset = asset,
            setProgressText = new SceneEvent<string>(),
            setProgressFloat = new SceneEvent<float>(),
            onUpgraded = new SceneEvent(),
        };
        cell.setProgressText.AddListener(texts.Add);
        cell.setProgressFloat.AddListener(fractions.Add);
        cell.onUpgraded.AddListener(() => upgraded++);

        // Adding the cell to the scene makes it show the first progress at once, so its listeners
        // must already be attached.
        game.Game.Scene.CreateObject("Cell").AddComponent(cell);
        purchases.Value = 3;
        upgrade.DoUpgrade();
        // An inactive cell stops listening, so the second upgrade must not be counted.
        cell.GameObject.SetActive(false);
        upgrade.DoUpgrade();

        // The upgrade's value is 6, so a counter of 3 gives "3/6" and the fraction 0.5.
        Assert.Equal(["0/6", "3/6"], texts);
        Assert.Equal([0f, 0.5f], fractions);
        Assert.Equal(1, upgraded);
    }
}
