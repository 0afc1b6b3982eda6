/*
 * Checks how a LifeCore counts health down, reports to its handler and destroys its object, and
 * how a CrackEffect picks its material. The Core helper builds a target whose Recorder writes each
 * callback into a list, so a test can compare the order of events as text. The chest test instead
 * lets the core initialise itself on waking, without a call to Initialize.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Mine;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Mine;

public sealed class LifeCoreTests
{
    // Operations: "hit N" takes N damage, "kill" is an instant kill.
    [Theory]
    [InlineData(3, "hit 5", "damage 0, death", 0)]
    [InlineData(3, "hit 2", "damage 1", 1)]
    [InlineData(3, "hit 5, hit 1", "damage 0, death, damage 0", 0)]
    [InlineData(3, "kill", "death", 0)]
    [InlineData(3, "hit 1, kill, hit 1", "damage 2, death, damage 0", 0)]
    public void Hits_are_reported_before_the_one_death_and_health_never_goes_below_zero(double health, string operations, string expected, double left)
    {
        using var game = new HeadlessGame();
        var (core, events) = Core(game, health, destroyOnDeath: false);

        // Take "hit 1, kill, hit 1" from 3 health: the first hit reports 2 left, the kill reports
        // a death without damage, and the last hit reports 0 left with no second death.
        foreach (var operation in operations.Split(", "))
        {
            if (operation == "kill")
            {
                core.InstantKill(core.Transform);
            }
            else
            {
                // The amount starts after the four characters of "hit ".
                core.TakeDamage(core.Transform, double.Parse(operation[4..], System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        Assert.Equal(expected, string.Join(", ", events));
        Assert.Equal(left, core.CurrentHealth);
        Assert.Equal(health, core.MaxHealth);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_core_destroys_its_object_on_death_only_when_asked_to(bool destroyOnDeath, bool destroyed)
    {
        using var game = new HeadlessGame();
        var (core, _) = Core(game, 1, destroyOnDeath);

        core.TakeDamage(core.Transform, 1);
        // Destruction is carried out in a step, so IsDestroyed can only be checked after one.
        game.Step();

        Assert.True(core.IsDead);
        Assert.Equal(destroyed, core.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_core_that_initialises_on_waking_starts_full_and_a_chest_still_hears_it()
    {
        using var game = new HeadlessGame();
        var chestObject = game.Scene.CreateObject("Chest");
        // The object stays inactive until both components are on it, so that they wake together.
        // The chest must then end up as the core's handler, although nothing here passes it to
        // Initialize.
        chestObject.SetActive(false);
        var core = chestObject.AddComponent(new LifeCore { maxHealth = 4, initializeOnAwake = true, destroyOnDeath = false });
        var chest = chestObject.AddComponent(new ChestRepresentation { lifeCore = core });

        chestObject.SetActive(true);
        core.TakeDamage(core.Transform, 4);

        Assert.Same(chest, core.Handler);
        Assert.True(chest.IsOpen);
    }

    /// <summary>
    /// Progress is scaled to the last index, 3, and rounded: 0.2 gives 0.6 and stage 1, 0.5 gives
    /// 1.5 and stage 2, a sixth gives 0.5 and stage 0. Values outside 0 to 1 end at the nearer
    /// stage, and NaN must give the last one.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.75f, 2)]
    [InlineData(1f / 6f, 0)]
    [InlineData(1.2f, 3)]
    [InlineData(-0.3f, 0)]
    [InlineData(float.NaN, 3)]
    public void A_crack_shows_the_nearest_of_its_four_stages_rounding_halves_to_even(float progress, int stage)
    {
        using var game = new HeadlessGame();
        Material[] materials = [new("None", Color.Clear), new("Light", Color.White), new("Deep", Color.White), new("Shattered", Color.White)];
        var renderer = game.Scene.CreateObject("Overlay").AddComponent<MeshRenderer>();
        var crack = renderer.GameObject.AddComponent(new CrackEffect { materials = materials, renderer = renderer });

        crack.SetCrackProgress(progress);

        Assert.Same(materials[stage], renderer.Material);
    }

    private static (LifeCore Core, List<string> Events) Core(HeadlessGame game, double health, bool destroyOnDeath)
    {
        var core = game.Scene.CreateObject("Target").AddComponent<LifeCore>();
        var events = new List<string>();
        core.Initialize(health, destroyOnDeath, new Recorder(events));
        return (core, events);
    }

    private sealed class Recorder(List<string> events) : ILifeCoreHandler
    {
        public void OnDeath(Transform killer, LifeCore lifeCore) => events.Add("death");

        /// <summary>
        /// The number written is the health left after the hit, not the damage dealt.
        /// </summary>
        public void OnDamageTaken(Transform instigator, LifeCore lifeCore) =>
            events.Add("damage " + lifeCore.CurrentHealth.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
