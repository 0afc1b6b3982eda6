/*
 * Checks the renderer's camera and model matrices against the engine's own maths, with no window
 * or GL context. CameraView is built from an engine camera, and its clip coordinates are turned
 * into pixels and compared with WorldToScreenPoint; GlSpace is checked by taking points along two
 * routes that must meet. The cameras live in a headless game of 540 × 960, whose size the pixel
 * arithmetic repeats.
 */
using System.Numerics;
using Brindlewood.Desktop.Rendering;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;
using Brindlewood.Testing;

namespace Brindlewood.Desktop.Tests.Rendering;

public sealed class CameraViewTests : IDisposable
{
    /// <summary>
    /// The size is written out again where clip coordinates become pixels, so the two must change
    /// together.
    /// </summary>
    private readonly HeadlessGame game = new(width: 540, height: 960);

    public static TheoryData<bool, float, float, float> Cameras => new()
    {
        { false, 0f, 0f, 0f },
        { false, 12f, -30f, 5f },
        { true, 0f, 0f, 0f },
        { true, 35f, 140f, -10f },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void The_renderer_projects_world_points_where_the_engine_camera_says_they_are(bool orthographic, float pitch, float yaw, float roll)
    {
        var camera = MakeCamera(new Vector3(1f, 2.5f, -9f), new Vector3(pitch, yaw, roll), orthographic);
        var view = CameraView.FromCamera(camera, game.Host.Screen.Aspect);

        foreach (var offset in new[] { new Vector3(0f, 0f, 6f), new Vector3(1.5f, -2f, 4f), new Vector3(-2f, 3f, 12f), new Vector3(0.3f, 0.2f, 40f) })
        {
            // Offsets are in camera space and are rotated and moved with the camera, so the points
            // stay in front of it whatever the pose.
            var world = camera.Transform.Position + Vector3.Transform(offset, camera.Transform.Rotation);
            var expected = camera.WorldToScreenPoint(world);

            var clip = view.ToClip(world);
            // Dividing by W gives -1..1 on both axes. X maps straight to 0..540, while Y is
            // flipped because screen rows count downwards: a Y of 0.5 becomes (1 - 0.5) × 0.5 ×
            // 960 = 240.
            var screen = new Vector2((clip.X / clip.W + 1f) * 0.5f * 540f, (1f - (clip.Y / clip.W)) * 0.5f * 960f);

            Assert.Equal(expected.X, screen.X, 0.05f);
            Assert.Equal(expected.Y, screen.Y, 0.05f);
            // The depth must stay within -1..1, the OpenGL clip range; the farthest offset, 40, is
            // well inside the far plane of 100.
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Right_is_right_up_is_up_and_larger_z_is_farther(bool orthographic)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, orthographic);
        var view = CameraView.FromCamera(camera, game.Host.Screen.Aspect);

        Assert.True(Ndc(view, new Vector3(1f, 0f, 5f)).X > 0f);
        Assert.True(Ndc(view, new Vector3(0f, 1f, 5f)).Y > 0f);
        Assert.True(Ndc(view, new Vector3(0f, 0f, 10f)).Z > Ndc(view, new Vector3(0f, 0f, 5f)).Z);
        Assert.True(view.Depth(new Vector3(0f, 0f, 10f)) > view.Depth(new Vector3(0f, 0f, 5f)));
    }

    [Fact]
    public void Model_matrices_move_mirrored_vertices_to_mirrored_world_points_and_keep_their_winding()
    {
        // Vectors are rows here, so the product scales first, then rotates, then translates.
        var world = Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(20f, -65f, 10f)) * Matrix4x4.CreateTranslation(3f, -1f, 7f);
        var model = GlSpace.Model(world);

        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.5f, -0.5f, 0.5f), new Vector3(-2f, 1f, 3f) })
        {
            // One route transforms in engine space and then converts the point; the other converts
            // the point and then applies the model matrix. Both must end at the same place.
            var expected = GlSpace.Point(Vector3.Transform(local, world));
            var actual = Vector3.Transform(GlSpace.Point(local), model);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{local}: {actual} instead of {expected}");
        }

        // The determinant's sign tells whether a matrix flips triangle winding. Here the scales
        // multiply to 1.5, so both signs must be positive; a model matrix mirrored on one side
        // only would turn negative.
        Assert.Equal(MathF.Sign(world.GetDeterminant()), MathF.Sign(model.GetDeterminant()));
    }

    public void Dispose() => game.Dispose();

    private static Vector3 Ndc(CameraView view, Vector3 world)
    {
        var clip = view.ToClip(world);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    private Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic)
    {
        using var scope = game.Enter();
        var go = game.Scene.CreateObject("Camera");
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 6f;
        camera.FarClip = 100f;
        return camera;
    }
}
