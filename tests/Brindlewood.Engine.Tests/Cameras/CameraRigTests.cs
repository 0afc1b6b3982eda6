/*
 * Tests how a CameraRig follows its target in a HeadlessGame. Each test builds the same scene
 * through MakeRig, which leaves the rig settled on the focus plus Offset, then moves the focus and
 * steps frames. The assertions compare the rig's position with the focus position plus Offset,
 * during the movement and at its end.
 */
using System.Numerics;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Cameras;

public sealed class CameraRigTests
{
    private static readonly Vector3 Offset = new(0f, 2f, -20f);

    [Fact]
    public void The_rig_eases_onto_the_focus_plus_offset_without_overshooting_and_follows_it_down_the_mine()
    {
        using var game = new HeadlessGame();
        var (rig, focus) = MakeRig(game);
        focus.Position = new Vector3(0f, -10f, 0f);

        var destination = focus.Position + Offset;
        var last = Vector3.Distance(rig.Transform.Position, destination);
        // 90 frames are the 1.5 s named in the message below, at the game's default frame time.
        for (var frame = 0; frame < 90; frame++)
        {
            game.Step();
            var distance = Vector3.Distance(rig.Transform.Position, destination);
            Assert.True(distance <= last + 1e-4f, $"moved away at frame {frame}: {last} → {distance}");
            // The rig comes down from y = 2 to y = -8, so any y below the destination is an
            // overshoot; the small tolerance allows for rounding.
            Assert.True(rig.Transform.Position.Y >= destination.Y - 1e-4f, $"overshot at frame {frame}: {rig.Transform.Position}");
            last = distance;
        }

        Assert.True(last < 0.01f, $"still {last} away after 1.5 s");

        focus.Position = new Vector3(0f, -30f, 0f);
        game.StepSeconds(2);
        Assert.True(Vector3.Distance(rig.Transform.Position, focus.Position + Offset) < 0.01f);
    }

    [Fact]
    public void The_path_does_not_depend_on_the_frame_rate()
    {
        Vector3 After(double frameTime)
        {
            using var game = new HeadlessGame { FrameTime = frameTime };
            var (rig, focus) = MakeRig(game);
            focus.Position = new Vector3(3f, -12f, 0f);
            game.StepSeconds(0.4);
            return rig.Transform.Position;
        }

        // The same 0.4 s is covered in 8 long frames and in 64 short ones.
        var slow = After(1.0 / 20.0);
        var fast = After(1.0 / 160.0);

        Assert.True(Vector3.Distance(slow, fast) < 0.01f, $"{slow} at 20 fps, {fast} at 160 fps");
        // Two rigs that had both arrived would agree whatever the easing did, so the comparison
        // only counts while the rig is still over 1 unit away.
        Assert.True(Vector3.Distance(slow, new Vector3(3f, -10f, -20f)) > 1f, "the comparison should be made mid-way");
    }

    [Fact]
    public void Without_smoothing_or_after_a_snap_the_rig_sits_exactly_on_the_destination()
    {
        using var game = new HeadlessGame();
        var (rig, focus) = MakeRig(game);
        focus.Position = new Vector3(1f, -5f, 0f);

        rig.SnapToTarget();
        Assert.Equal(new Vector3(1f, -3f, -20f), rig.Transform.Position);

        rig.SmoothTime = 0f;
        focus.Position = new Vector3(1f, -8f, 0f);
        game.Step();
        Assert.Equal(new Vector3(1f, -6f, -20f), rig.Transform.Position);
    }

    private static (CameraRig Rig, Transform Focus) MakeRig(HeadlessGame game)
    {
        var root = game.Scene.CreateObject("GameManager");
        var focus = game.Scene.CreateObject("CameraFocus", root.Transform).Transform;
        var camera = game.Scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        var rig = camera.AddComponent<CameraRig>();
        rig.Target = root.Transform.Find("CameraFocus");
        rig.Offset = Offset;
        // Without this snap the rig would begin at the origin and the tests would measure a
        // different path.
        rig.SnapToTarget();
        return (rig, focus);
    }
}
