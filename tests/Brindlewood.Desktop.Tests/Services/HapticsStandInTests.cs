/*
 * Shows that desktop haptics appear as shakes of the scene's camera. One headless game is stepped
 * by hand between plays, and the play order matters because each check relies on the time passed
 * since the earlier impacts.
 */
using Brindlewood.Desktop.Services;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Services;
using Brindlewood.Game.Look;
using Brindlewood.Testing;

namespace Brindlewood.Desktop.Tests.Services;

public sealed class HapticsStandInTests
{
    [Fact]
    public void Light_impacts_shake_the_camera_a_few_times_a_second_at_most_while_heavy_ones_always_do_and_the_switch_silences_all()
    {
        using var game = new HeadlessGame();
        var camera = game.Scene.CreateObject("Main Camera").AddComponent<Camera>();
        var haptics = new DesktopHaptics(game.Host);
        game.Step();

        haptics.Play(HapticFeedbackKind.LightImpact);
        var shake = camera.GetComponent<CameraShake>()!;
        Assert.True(shake.IsShaking);
        game.StepSeconds(0.15);
        Assert.False(shake.IsShaking);

        // The first light impact is 0.15 s old, so this one is dropped, while the heavy one right
        // after it gets through.
        haptics.Play(HapticFeedbackKind.LightImpact);
        Assert.False(shake.IsShaking);
        haptics.Play(HapticFeedbackKind.HeavyImpact);
        Assert.True(shake.IsShaking);

        // Lets the heavy shake run out, so that a false IsShaking can show that the disabled play
        // started nothing.
        game.StepSeconds(DesktopHaptics.LightImpactSeconds);
        haptics.IsEnabled = false;
        haptics.Play(HapticFeedbackKind.HeavyImpact);
        Assert.False(shake.IsShaking);
        haptics.IsEnabled = true;
        haptics.Play(HapticFeedbackKind.LightImpact);
        Assert.True(shake.IsShaking);
    }
}
