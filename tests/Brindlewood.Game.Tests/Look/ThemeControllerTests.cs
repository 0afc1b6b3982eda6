/*
 * Checks how ThemeController turns the current level into a sky: it picks a preset, makes that
 * preset's material the scene's skybox and writes the colours, the moon's matrix and the cloud
 * rotation into it. AddTheme sets up most tests with five presets and the shared level variable,
 * which has its value before the controller is added. After that a change of the variable alone
 * must switch the sky, while the clouds move with stepped game time. The last test looks at the
 * shipped content in a full game.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Composition.Theme;
using Brindlewood.Game.Data;
using Brindlewood.Game.Look;
using Brindlewood.Game.Tests.Composition;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Look;

public sealed class ThemeControllerTests
{
    /// <summary>
    /// The index is level - 1 modulo the five presets, brought back above zero: level 0 gives -1
    /// and so 4, level -9 gives -10 and so 0, and int.MaxValue gives 2147483646, which leaves 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(6, 0)]
    [InlineData(11, 0)]
    [InlineData(0, 4)]
    [InlineData(-9, 0)]
    [InlineData(int.MaxValue, 1)]
    public void The_level_picks_the_presets_in_turn_wrapping_both_ways(int level, int preset)
    {
        using var game = new HeadlessGame();
        var (theme, presets) = AddTheme(game, level);

        Assert.Same(presets[preset], theme.currentPreset);
        Assert.Same(presets[preset].SkyboxMaterial, game.Host.Sky.Skybox);
    }

    [Fact]
    public void A_preset_puts_its_colours_and_the_moon_into_its_material_and_a_level_change_applies_at_once()
    {
        using var game = new HeadlessGame();
        var (theme, presets) = AddTheme(game, 1);
        var sky = game.Host.Sky.Skybox!;
        Assert.Equal((presets[0].TopColor, presets[0].MidColor, presets[0].BottomColor), (sky.GetColor(ThemeController.TOP_COLOR), sky.GetColor(ThemeController.MIDDLE_COLOR), sky.GetColor(ThemeController.BOTTOM_COLOR)));
        // The material receives the moon's inverse transform, from world into the moon's own
        // space, not its position.
        Assert.Equal(theme.moonTransform!.WorldToLocalMatrix, sky.GetMatrix(ThemeController.MOON_MATRIX));

        // No step follows, so the controller must react to the variable's change itself instead of
        // checking it in its next frame.
        game.Host.Shared.Int(SharedNames.CurrentLevel).Value = 3;

        Assert.Same(presets[2], theme.currentPreset);
        Assert.Same(presets[2].SkyboxMaterial, game.Host.Sky.Skybox);
        Assert.Equal(presets[2].TopColor, theme.TopColor);
    }

    [Fact]
    public void Setting_a_preset_by_index_wraps_minus_one_to_the_last()
    {
        using var game = new HeadlessGame();
        var (theme, presets) = AddTheme(game, 1);

        // SetPreset takes a zero-based index, unlike the level, which counts from one; -1
        // therefore means the last of the five, index 4.
        theme.SetPreset(-1);

        Assert.Same(presets[4], theme.currentPreset);
    }

    [Fact]
    public void The_clouds_turn_a_degree_per_second_of_game_time_and_wrap_just_above_0_never_to_360()
    {
        // With frames of 0.1 seconds, ten steps make one second and so one degree.
        using var game = new HeadlessGame { FrameTime = 0.1 };
        var (theme, _) = AddTheme(game, 1);
        game.Step("a second of game time", () => game.Step(10));
        Assert.Equal(1f, theme.CloudsRotation, 3);

        // Two more frames add 0.2 degrees: 359.9 becomes 360.1, which has to come out near 0.1.
        theme.CloudsRotation = 359.9f;
        game.Step("two tenths of a second more", () => game.Step(2));

        Assert.InRange(theme.CloudsRotation, 0.05f, 0.15f);
        Assert.Equal(theme.CloudsRotation, game.Host.Sky.Skybox!.GetFloat(ThemeController.CLOUDS_ROTATION));
        Assert.Equal(0f, ThemeController.WrapDegrees(360f));
        // Near 360 neighbouring floats are about 0.00003 apart, so this sum rounds to exactly 360
        // and must still give 0.
        Assert.Equal(0f, ThemeController.WrapDegrees(359.99997f + 0.00003f));
        Assert.Equal(359f, ThemeController.WrapDegrees(-1f));
    }

    [Fact]
    public void Without_presets_the_sky_stays_as_it_was_and_the_log_says_so_once()
    {
        using var game = new HeadlessGame();
        var before = new Material("Before", Color.White);
        // A sky that is already in place lets the test tell "left alone" from "cleared".
        game.Host.Sky.Skybox = before;
        ThemeController theme;
        using (game.Enter())
        {
            theme = game.Scene.CreateObject("Sky").AddComponent(new ThemeController { currentLevel = 2 });
            // Asks for a preset a second time after the controller was added without any; the
            // single log entry expected below shows that the message is not repeated.
            theme.SetPreset(3);
        }

        Assert.Same(before, game.Host.Sky.Skybox);
        Assert.Null(theme.currentPreset);
        Assert.Single(game.Log.Entries, e => e.Line.Contains("no sky presets", StringComparison.Ordinal));
    }

    [Fact]
    public void Saving_to_the_preset_takes_back_the_material_and_its_colours()
    {
        using var game = new HeadlessGame();
        var (theme, presets) = AddTheme(game, 2);

        // Level 2 uses the preset at index 1. The new colour is set on the controller and reaches
        // the preset through SaveToPreset.
        theme.TopColor = new Color(0.1f, 0.2f, 0.3f);
        theme.SaveToPreset();

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), presets[1].TopColor);
        Assert.Same(theme.skyboxMaterial, presets[1].SkyboxMaterial);
    }

    [Fact]
    public void The_played_scene_has_the_shipped_sky_of_the_level_being_played()
    {
        // Level 3 selects the third shipped preset, index 2, as in the tests with made-up presets.
        using var game = new MergeGame(content: BotGame.ShippedContent, level: 3);

        var sky = game.Host.Sky.Skybox!;

        Assert.Equal("Sky Dusk", sky.Name);
        Assert.Equal(game.Content.Sky.Presets[2].TopColor, sky.GetColor(ThemeController.TOP_COLOR));
        Assert.False(sky.IsKeywordEnabled(ThemeController.MOON_OFF));
        Assert.NotNull(game.Host.Scene.Find(ThemeComposition.ControllerName));
    }

    /// <summary>
    /// Adds a controller with a moon and five presets and returns both. The presets handed back are
    /// the very objects the controller holds, so tests can compare by reference and see what
    /// SaveToPreset writes.
    /// </summary>
    private static (ThemeController Theme, SkyboxPreset[] Presets) AddTheme(HeadlessGame game, int level)
    {
        var presets = new SkyboxPreset[5];
        for (var i = 0; i < presets.Length; i++)
        {
            // The material names repeat, but each preset has its own instance, so only a
            // comparison by reference tells them apart. The colours rise by 0.1 per preset: the
            // one at index 3 has a top red of 0.3.
            presets[i] = new SkyboxPreset
            {
                Name = "Preset " + i,
                SkyboxMaterial = new Material("Sky " + (i % 2), Color.White),
                TopColor = new Color(i / 10f, 0f, 0f),
                MidColor = new Color(0f, i / 10f, 0f),
                BottomColor = new Color(0f, 0f, i / 10f),
            };
        }

        // Tests fetch the variable by the same name later to change the level, so the controller
        // has to be bound to this instance and not to a copy of its value.
        var levelVariable = game.Host.Shared.Int(SharedNames.CurrentLevel);
        levelVariable.Value = level;
        using (game.Enter())
        {
            var go = game.Scene.CreateObject("Sky");
            var moon = game.Scene.CreateObject("Moon", go.Transform).Transform;
            moon.LocalEulerAngles = new Vector3(-8f, 8f, 0f);
            moon.LocalScale = new Vector3(0.03f);
            var theme = go.AddComponent(new ThemeController { currentLevel = new SharedReference<int>(levelVariable), presets = presets, moonTransform = moon });
            return (theme, presets);
        }
    }
}
