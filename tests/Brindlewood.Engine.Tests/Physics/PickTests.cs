/*
 * Checks picking, where a 3D ray finds the nearest PickBox on a set of layers, independent of any
 * collider. Box builds the pickable objects, and the tests compare the box, distance and point
 * that Pick reports.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Physics;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Physics;

public sealed class PickTests
{
    /// <summary>
    /// Layers are bit positions, so a mask is built with 1 &lt;&lt; layer.
    /// </summary>
    private const int BoardLayer = 8;
    private const int PopupLayer = 9;

    // A 5 x 2 board of cells (centres at x 0..4, y 0..1, 0.2 deep around z 0) and a popup panel in front of it at z -1.
    // The pointer ray starts at (x, y, -10) and looks along +z.
    [Theory]
    [InlineData(2f, 1f, 1 << BoardLayer, 20f, true, "cell7", 9.9f)]
    [InlineData(2.45f, 0.1f, 1 << BoardLayer, 20f, true, "cell2", 9.9f)]
    [InlineData(2f, 1f, (1 << BoardLayer) | (1 << PopupLayer), 20f, true, "popup", 8.95f)]
    [InlineData(2f, 1f, (1 << BoardLayer) | (1 << PopupLayer), 20f, false, "cell7", 9.9f)]
    [InlineData(2f, 1f, 1 << BoardLayer, 9f, true, null, 0f)]
    [InlineData(7f, 1f, 1 << BoardLayer, 20f, true, null, 0f)]
    public void A_pointer_ray_picks_the_nearest_box_on_the_layers_asked_for(float x, float y, int mask, float maxDistance, bool popupActive, string? expected, float distance)
    {
        using var game = new HeadlessGame();
        // Numbers the cells row by row: cell7 has its centre at x = 7 % 5 = 2 and y = 7 / 5 = 1.
        for (var i = 0; i < 10; i++)
        {
            Box(game.Scene, $"cell{i}", new Vector3(i % 5, i / 5, 0f), new Vector3(1f, 1f, 0.2f), BoardLayer);
        }

        Box(game.Scene, "popup", new Vector3(2f, 0.5f, -1f), new Vector3(6f, 3f, 0.1f), PopupLayer).GameObject.SetActive(popupActive);

        // The direction has length 3 on purpose, as distances must still come out in world units.
        // From z -10 the front face of a cell at -0.1 is 9.9 away and that of the popup at -1.05
        // is 8.95, so a limit of 9 reaches no cell.
        var found = game.Host.Physics.Pick(new Ray(new Vector3(x, y, -10f), new Vector3(0f, 0f, 3f)), maxDistance, mask, out var hit);

        Assert.Equal(expected, hit.Box?.Name);
        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(distance, hit.Distance, 1e-4f);
            Assert.True(Vector3.Distance(new Vector3(x, y, distance - 10f), hit.Point) < 1e-4f, $"hit at {hit.Point}");
        }
    }

    [Fact]
    public void A_pick_box_follows_its_transform_with_its_centre_and_size_scaled()
    {
        using var game = new HeadlessGame();
        var box = Box(game.Scene, "cell", Vector3.Zero, new Vector3(1f, 1f, 0.2f), BoardLayer);
        box.Center = new Vector3(0.5f, 0f, 0f);
        box.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        box.Transform.Position = new Vector3(10f, 0f, 0f);

        // The centre is scaled before the position is added: 0.5 * 2 + 10 = 11, and the doubled
        // width of 2 gives x from 10 to 12. No step runs in between, so the box follows its
        // transform at once.
        Assert.Equal(new Bounds(new Vector3(10f, -1f, -0.1f), new Vector3(12f, 1f, 0.1f)), box.WorldBounds);
        Assert.True(game.Host.Physics.Pick(new Ray(new Vector3(11.9f, 0.9f, -5f), Vector3.UnitZ), 20f, 1 << BoardLayer, out var hit));
        Assert.Same(box, hit.Box);
    }

    private static PickBox Box(Scene scene, string name, Vector3 position, Vector3 size, int layer)
    {
        var go = scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<PickBox>();
        box.Size = size;
        return box;
    }
}
