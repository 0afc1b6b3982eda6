/*
 * Checks that pressing an item reports a click even if the item cannot be moved. A ClickRecorder
 * added to the game's root collects the reports, and the same gesture then goes on to cell 8 to
 * show whether the item was picked up.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Merge;

public sealed class ClickTests
{
    [Theory]
    [InlineData("Wheel_01", false)]
    [InlineData("Tool_02", true)]
    public void A_press_clicks_any_item_and_picks_up_only_one_that_moves(string key, bool picksUp)
    {
        var clicks = new List<string>();
        // Switches off movement for one item type in this test's content, which the Wheel_01 row
        // relies on.
        var content = TestContent.Create().Edit(ContentFiles.Items, root => root["mergeItemTypes"]![2]!["CanMove"] = false);
        using var game = new BoardGame(level: 2, content: content, addComponents: root => root.AddComponent(new ClickRecorder(clicks)));
        game.Spawn(5, key);

        game.PressCell(5);

        Assert.Equal([$"{key} on 5"], clicks);
        Assert.Equal(picksUp, game.Grid.ItemHighlight.IsOn);
        game.Game.MovePointer(game.CellOnScreen(8));
        game.Step();
        game.Game.Release();
        game.Step();
        // An item that does not move leaves cell 8 empty after the full drag.
        Assert.Equal(picksUp ? key : null, game.ItemOn(8));
    }

    private sealed class ClickRecorder(List<string> clicks) : Component, IItemClickedHandler
    {
        public void ItemClicked(ItemAsset item, MergeGrid grid, int cellIndex) => clicks.Add($"{item.Key} on {cellIndex}");
    }
}
