/*
 * Checks the camera arithmetic that makes a given width in world units fill the window. The plain
 * CameraFit functions are tested with numbers, while FitWidth is tested from outside, by casting
 * rays through the window's edges and seeing where they land.
 */
using System.Numerics;
using Brindlewood.Engine.Cameras;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Cameras;

public sealed class CameraFitTests
{
    /// <summary>
    /// The size is half the visible height: 14 units across 1080 by 1920 gives 14 * 1920 / 1080 / 2
    /// = 12.444. Only the aspect matters, so 540 by 960 gives the same.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 14f, 12.444f)]
    [InlineData(540f, 960f, 14f, 12.444f)]
    [InlineData(1920f, 1080f, 14f, 3.938f)]
    [InlineData(1000f, 1000f, 10f, 5f)]
    public void The_orthographic_size_makes_the_full_width_span_the_window(float width, float height, float units, float expected)
    {
        Assert.Equal(expected, CameraFit.OrthographicSize(width, height, units), 3);
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(540, 960, false)]
    [InlineData(1600, 900, false)]
    public void A_fitted_camera_sees_exactly_the_full_width_at_the_board_depth(int width, int height, bool orthographic)
    {
        using var game = new HeadlessGame(width: width, height: height);
        var camera = game.Scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(2f, 1f, -20f);

        camera.FitWidth(14f, distance: 20f);

        float EdgeX(float pixelX)
        {
            var ray = camera.ScreenPointToRay(new Vector2(pixelX, height / 2f));
            // Follows the ray to the plane z = 0, which lies 20 units in front of the camera.
            return (ray.Origin + (ray.Direction * ((0f - ray.Origin.Z) / ray.Direction.Z))).X;
        }

        // The camera stands at x = 2, so 14 units reach from -5 to 9.
        Assert.Equal(2f - 7f, EdgeX(0f), 3);
        Assert.Equal(2f + 7f, EdgeX(width), 3);
    }

    [Fact]
    public void Distance_and_field_of_view_for_a_width_answer_each_other()
    {
        var distance = CameraFit.DistanceForWidth(14f, verticalFieldOfView: 40f, aspect: 9f / 16f);

        Assert.Equal(40f, CameraFit.FieldOfViewForWidth(14f, distance, 9f / 16f), 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => CameraFit.DistanceForWidth(14f, 0f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => CameraFit.OrthographicSize(0f, 1920f, 14f));
    }
}
