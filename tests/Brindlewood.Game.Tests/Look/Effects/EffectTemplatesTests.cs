/*
 * Plays the effect templates in a headless game and watches them frame by frame until they end.
 * Most tests take an effect from an ObjectPool, where the end shows as a return to the pool; an
 * effect instantiated directly, and the fragments of a broken model, end by being destroyed
 * instead. Timing is checked through counted frames, and looks through the transforms, particles
 * and alpha values that the steps leave behind.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Look.Effects;
using Brindlewood.Game.Look.Models;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Look.Effects;

public sealed class EffectTemplatesTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no pool or effect
    /// carries over from one test to the next.
    /// </summary>
    private readonly HeadlessGame game = new();

    public static TheoryData<string> PooledEffects() => new() { "Merge Burst", "Spawn Sparkle", "Sale Burst", "Gift Burst", "Block Debris", "Impact Puff", "Floating Text" };

    [Theory]
    [MemberData(nameof(PooledEffects))]
    public void An_effect_plays_when_taken_from_its_pool_and_goes_back_by_itself_every_time(string name)
    {
        var pool = new ObjectPool(game.Scene, Template(name));
        // The second round proves that an effect can play again after its return. The idle count
        // must still be 1 then; had the pool built a second object instead of reusing the first,
        // it would be 2.
        for (var round = 0; round < 2; round++)
        {
            var effect = pool.Get(new Vector3(1f, 2f, 0f));
            var marker = effect.GetComponent<PooledObject>()!;
            // One step runs before the check, so an effect that goes back in its very first frame
            // fails here.
            game.Step();
            Assert.False(marker.IsInPool);

            var frames = game.StepUntil(() => marker.IsInPool, 240, name + " to return to its pool");

            // The lower bound rejects an effect that is over almost as soon as it starts, the
            // upper one repeats the limit given to StepUntil.
            Assert.InRange(frames, 10, 240);
            Assert.False(effect.ActiveSelf);
            Assert.Equal(1, pool.IdleCount);
        }
    }

    [Fact]
    public void Outside_a_pool_a_played_effect_removes_itself()
    {
        // This copy has no pool to return to, so its end must show as destruction.
        var effect = game.Scene.Instantiate(EffectTemplates.ImpactPuff);

        game.StepUntil(() => effect.IsDestroyed, 240, "the puff to remove itself");
    }

    [Fact]
    public void Floating_text_pops_rises_about_eight_tenths_and_fades_out_over_eight_tenths_of_a_second()
    {
        var pool = new ObjectPool(game.Scene, EffectTemplates.FloatingText);
        var go = pool.Get(new Vector3(0f, 1f, -2f));
        var label = go.GetComponent<TextMesh>()!;
        label.Text = "+25";
        // Taken before the first step, because the rise is measured from here.
        var start = go.Transform.Position;
        var peakScale = 0f;
        var lowestAlpha = 1f;
        var highest = start.Y;
        var frames = 0;
        // The counter goes up only while the text is still out, so it equals the steps taken. A
        // text that never returns leaves the loop with 121 and fails the range check below.
        while (!go.GetComponent<PooledObject>()!.IsInPool && frames++ < 120)
        {
            game.Step();
            peakScale = MathF.Max(peakScale, go.Transform.LocalScale.Y);
            highest = MathF.Max(highest, go.Transform.Position.Y);
            // Alpha counts only while the text is showing; the step that puts it back leaves it
            // inactive, and its alpha is then no longer part of the fade.
            if (go.ActiveSelf)
            {
                lowestAlpha = MathF.Min(lowestAlpha, label.Alpha);
            }
        }

        // At 60 frames a second, 0.8 seconds are 48 frames, and the range allows a few either way.
        Assert.InRange(frames, 44, 54);
        Assert.InRange(highest - start.Y, 0.7f, 0.81f);
        Assert.True(peakScale > 1.1f, "pops past full size");
        Assert.True(lowestAlpha < 0.1f, "fades out");
        Assert.True(label.Size >= 0.5f && label.OutlineColor.A > 0.5f, "big and outlined");
    }

    [Fact]
    public void Debris_takes_the_colour_of_the_block_material_it_is_given()
    {
        var stone = new Material("Stone", new Color(0.2f, 0.5f, 0.3f));
        var debris = new ObjectPool(game.Scene, EffectTemplates.BlockDebris).Get(Vector3.Zero);

        // The material is handed over after Get and before the first step, so the chunks alive
        // after that step were shed with it in place.
        debris.GetComponent<BurstEffect>()!.UseMaterial(stone);
        game.Step();

        var chunks = debris.Transform.Find("Chunks")!.GameObject.GetComponent<ParticleSystem>()!;
        Assert.Equal(stone.Color, chunks.StartColor);
        Assert.True(chunks.AliveCount > 0);
    }

    [Fact]
    public void The_merge_burst_draws_the_copies_in_its_two_item_holders_together()
    {
        var merge = new ObjectPool(game.Scene, EffectTemplates.MergeBurst).Get(Vector3.Zero);
        // Both holders bear the same name, so they are filtered from the children; a lookup by
        // name would give a single one.
        var holders = merge.Transform.Children.Where(c => c.GameObject.Name == EffectTemplates.ItemHolderName).ToList();
        Assert.Equal(2, holders.Count);
        var apart = Vector3.Distance(holders[0].LocalPosition, holders[1].LocalPosition);

        game.StepSeconds(0.25);

        // A quarter of a second in, less than a tenth of the starting gap may be left, and a scale
        // of exactly zero means that the copies can no longer be seen.
        Assert.True(Vector3.Distance(holders[0].LocalPosition, holders[1].LocalPosition) < apart * 0.1f);
        Assert.Equal(Vector3.Zero, holders[0].LocalScale);
    }

    [Fact]
    public void A_boost_trail_sheds_sparks_behind_its_target_while_out_and_drops_them_when_put_back()
    {
        var pool = new ObjectPool(game.Scene, EffectTemplates.BoostTrailTemplate);
        var target = game.Scene.CreateObject("Tool").Transform;
        var trail = pool.Get(Vector3.Zero).GetComponent<BoostTrail>()!;
        trail.Target = target;
        // Moves the target from x = 0 to x = 1.9 in steps of 0.1. The position is set before each
        // step so that the trail can catch up within the same frame, which the exact comparison
        // below relies on.
        for (var i = 0; i < 20; i++)
        {
            target.Position = new Vector3(i * 0.1f, 0f, 1f);
            game.Step();
        }

        var sparks = trail.Sparks!;
        Assert.True(sparks.AliveCount > 5);
        Assert.Equal(target.Position, trail.Transform.Position);
        // Dead particles are skipped so that only live sparks count. Sparks carried along with the
        // trail would bunch around it; more than 0.5 units between the outermost two shows that
        // they stay in world space.
        var spread = sparks.Particles.ToArray().Where(p => p.Alive).Select(p => p.Position.X).ToList();
        Assert.True(spread.Max() - spread.Min() > 0.5f, "the sparks stay where they were shed");

        pool.Release(trail.GameObject);
        // No step runs in between: the release itself must clear the sparks, or the next user of
        // the pooled trail would start with old ones.
        Assert.Equal(0, sparks.AliveCount);
    }

    [Fact]
    public void Fragments_copy_every_visible_part_fly_apart_fade_and_remove_themselves_after_about_a_second()
    {
        var tool = ToolModels.Build(game.Scene.CreateObject("Tool"), ToolFamilies.Pickaxe, Color.Blue, null, 9);
        var fragments = MeshFragmentEffect.Spawn(game.Scene, tool.Renderers, new FragmentSettings())!;
        var flight = fragments.GetComponent<FragmentFlight>()!;
        var pieces = fragments.GetComponentsInChildren<MeshRenderer>();
        // ToList is needed here: a lazy query would read the positions only after the flight and
        // find no movement.
        var before = pieces.Select(p => p.Transform.Position).ToList();

        Assert.Equal(tool.Renderers.Count, flight.PieceCount);
        Assert.Equal(tool.Renderers.Select(r => r.Material), pieces.Select(p => p.Material));
        game.StepSeconds(0.5);
        Assert.All(pieces.Zip(before), pair => Assert.True(Vector3.Distance(pair.First.Transform.Position, pair.Second) > 0.25f));
        // Half a second into a life of about one second, the fade should be near its middle.
        Assert.All(pieces, p => Assert.InRange(p.Alpha, 0.3f, 0.7f));

        var frames = game.StepUntil(() => fragments.IsDestroyed, 120, "the fragments to go");
        // These frames come on top of the half second already played: at 60 a second, 30 + 30 make
        // one second.
        Assert.InRange(frames, 20, 40);
        // The pieces wear materials equal to the tool's, yet the fade must stay on the pieces and
        // leave the tool opaque.
        Assert.All(tool.Renderers, r => Assert.Equal(1f, r.Alpha));
    }

    [Fact]
    public void Breaking_nothing_visible_makes_no_fragments()
    {
        var tool = ToolModels.Build(game.Scene.CreateObject("Tool"), ToolFamilies.Axe, Color.Red, null, 13);
        // The renderers remain in the tool's list but are hidden through their inactive root, so
        // Spawn has to judge visibility and not merely count them.
        tool.Root.SetActive(false);

        Assert.Null(MeshFragmentEffect.Spawn(game.Scene, tool.Renderers, new FragmentSettings()));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Maps the names from PooledEffects to templates, which keeps the test cases readable as plain
    /// strings. Floating Text has no arm of its own and is reached through the default, so a new
    /// effect needs an arm here as well as a name in the list.
    /// </summary>
    private static Template Template(string name) => name switch
    {
        "Merge Burst" => EffectTemplates.MergeBurst,
        "Spawn Sparkle" => EffectTemplates.SpawnSparkle,
        "Sale Burst" => EffectTemplates.SaleBurst,
        "Gift Burst" => EffectTemplates.GiftBurst,
        "Block Debris" => EffectTemplates.BlockDebris,
        "Impact Puff" => EffectTemplates.ImpactPuff,
        _ => EffectTemplates.FloatingText,
    };
}
