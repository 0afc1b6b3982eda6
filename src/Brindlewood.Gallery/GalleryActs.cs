/*
 * Runs small looping effect scenes on models that a gallery page has already built. The
 * constructor creates one GalleryShow and the effect pools; the looping methods set up their
 * objects once, then register callbacks on the show, repeated by period and offset or placing
 * things by time. Acts share the pools, so a material or text that varies is set again after each
 * Get. Objects captured by the callbacks must live as long as the show runs them.
 */
using System.Globalization;
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Look.Effects;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Gallery;

/// <summary>The little plays the gallery runs in a loop to show the effects as the game uses them.</summary>
internal sealed class GalleryActs
{
    private readonly Scene scene;
    private readonly GalleryShow show;
    private readonly ObjectPool merges;
    private readonly ObjectPool sales;
    private readonly ObjectPool gifts;
    private readonly ObjectPool sparkles;
    private readonly ObjectPool debris;
    private readonly ObjectPool impacts;
    private readonly ObjectPool texts;
    private readonly ObjectPool trails;
    /// <summary>
    /// Shared by the overlays built here; Crumble steps through 1 to 3 and goes back to 0.
    /// </summary>
    private readonly IReadOnlyList<Material> cracks = CrackOverlays.CreateMaterials();

    public GalleryActs(Scene scene)
    {
        this.scene = scene;
        show = scene.CreateObject("Show").AddComponent<GalleryShow>();
        var pools = scene.CreateObject("Effect Pools").Transform;
        merges = new ObjectPool(scene, EffectTemplates.MergeBurst, 1, pools);
        sales = new ObjectPool(scene, EffectTemplates.SaleBurst, 1, pools);
        gifts = new ObjectPool(scene, EffectTemplates.GiftBurst, 1, pools);
        sparkles = new ObjectPool(scene, EffectTemplates.SpawnSparkle, 1, pools);
        debris = new ObjectPool(scene, EffectTemplates.BlockDebris, 2, pools);
        impacts = new ObjectPool(scene, EffectTemplates.ImpactPuff, 2, pools);
        texts = new ObjectPool(scene, EffectTemplates.FloatingText, 3, pools);
        trails = new ObjectPool(scene, EffectTemplates.BoostTrailTemplate, 1, pools);
    }

    private TweenManager Tweens => scene.Host.Tweens;

    /// <summary>Two copies of a tool slide together on a cell; the next tier grows in its place, then the cell goes back.</summary>
    public void Merge(CellModel cell, ToolLook from, ToolLook to, float period, float offset)
    {
        var current = GalleryKit.Item(cell, from);
        // False while the cell holds from, true while it holds to. Each run flips it, so the cell
        // shows to after the first run and from after the second.
        var next = false;
        show.Every(period, offset, () =>
        {
            var burst = merges.Get(cell.ItemAttachPoint.Position);
            foreach (var holder in burst.Transform.Children)
            {
                if (holder.GameObject.Name != EffectTemplates.ItemHolderName)
                {
                    continue;
                }

                // A reused burst can still hold the tool of its last run, so that one is removed
                // before a new one is added.
                if (holder.ChildCount > 0)
                {
                    holder.GetChild(0).GameObject.Destroy();
                }

                GalleryKit.Item(holder.GameObject, next ? to : from, label: false);
            }

            current.Root.Transform.Parent!.GameObject.Destroy();
            next = !next;
            current = GalleryKit.Item(cell, next ? to : from);
            var grown = current.Root.Transform.Parent!;
            grown.LocalScale = Vector3.Zero;
            // The new tool stays at zero scale for 0.3 seconds while the burst plays, then grows
            // in 0.2.
            Tweens.Scale(grown, Vector3.One, 0.2f).SetDelay(0.3f).SetEase(Ease.OutBack);
        });
    }

    /// <summary>The trash cell lights up, a tool breaks on it and pays out coins.</summary>
    public void Sale(TrashModel trash, ToolLook look, float period, float offset)
    {
        show.Every(period, offset, () => trash.Look.SetHighlighted(true));
        // Comes 0.7 seconds after the highlight: with offset 0.5 the cell lights up at 0.5 and the
        // tool breaks at 1.2. The period must be longer than 0.7, or the next highlight starts
        // before this one is turned off.
        show.Every(period, offset + 0.7f, () =>
        {
            var holder = scene.CreateObject("Sold", trash.Root.Transform);
            var model = GalleryKit.Item(holder, look, label: false);
            // The fragments are made from the model's renderers, so the holder is destroyed only
            // afterwards.
            MeshFragmentEffect.Spawn(scene, model.Renderers, new FragmentSettings());
            holder.Destroy();
            var at = trash.Root.Transform.Position;
            sales.Get(at);
            FloatText(at + new Vector3(0f, 0.3f, -0.6f), "+120");
            trash.Look.SetHighlighted(false);
        });
    }

    /// <summary>A reward on a cell appears with a grow and a sparkle, then goes again.</summary>
    public void Reward(CellModel cell, ToolLook look, float period, float offset)
    {
        var item = GalleryKit.Item(cell, look).Root.Transform.Parent!;
        // The item is made once and kept; each run shrinks it to nothing and grows it back, so it
        // sits at full size in between.
        show.Every(period, offset, () =>
        {
            item.LocalScale = Vector3.Zero;
            Tweens.Scale(item, Vector3.One, 0.2f).SetEase(Ease.OutBack);
            sparkles.Get(item.Position);
        });
    }

    /// <summary>A gift on a cell pops open in confetti.</summary>
    public void Gift(CellModel cell, ToolLook look, float period, float offset)
    {
        var gift = GalleryKit.Item(cell, look).Root.Transform.Parent!;
        show.Every(period, offset, () =>
        {
            Tweens.PunchScale(gift, new Vector3(0.25f, 0.25f, 0.25f), 0.35f);
            gifts.Get(gift.Position + new Vector3(0f, 0.1f, 0f));
        });
    }

    /// <summary>A block cracks stage by stage under impacts, breaks into debris paying coins, and comes back.</summary>
    public void Crumble(BlockModel block, string coins, float period, float offset)
    {
        // Only Root is hidden and shown later; this parent stays active, so its position serves
        // the effects while the block is gone.
        var go = block.Root.Transform.Parent!.GameObject;
        var overlay = CrackOverlays.Build(go, cracks);
        var top = go.Transform.Position + new Vector3(0f, 0.5f, 0f);
        for (var stage = 1; stage <= 3; stage++)
        {
            // A copy for each pass: the callbacks run after the loop has ended, when a captured
            // stage would read 4 in all three.
            var shown = stage;
            show.Every(period, offset + (stage * 0.45f), () =>
            {
                overlay.Material = cracks[shown];
                var puff = impacts.Get(top);
                puff.GetComponent<BurstEffect>()!.UseMaterial(block.MainRenderer.Material);
            });
        }

        // Counted from offset, the cracks come at 0.45, 0.9 and 1.35, the break at 1.8, the return
        // at 3.2 and full size at 3.45. The period must be over 3 seconds for the block to be
        // whole before the next first crack; 3.6 puts that crack at 4.05.
        show.Every(period, offset + 1.8f, () =>
        {
            block.Root.SetActive(false);
            overlay.Material = cracks[0];
            var burst = debris.Get(go.Transform.Position);
            burst.GetComponent<BurstEffect>()!.UseMaterial(block.MainRenderer.Material);
            FloatText(go.Transform.Position + new Vector3(0f, 0.2f, -2f), coins);
        });
        show.Every(period, offset + 3.2f, () =>
        {
            block.Root.SetActive(true);
            var t = block.Root.Transform;
            t.LocalScale = new Vector3(0.2f);
            Tweens.Scale(t, Vector3.One, 0.25f).SetEase(Ease.OutBack);
        });
    }

    /// <summary>A tool bouncing in a gap, spinning, a puff of dust at each landing on the block below.</summary>
    public void Bounce(GameObject parent, Vector3 floor, ToolLook look, Material ground, float height, float beat)
    {
        var holder = scene.CreateObject("Bouncing", parent.Transform);
        GalleryKit.Item(holder, look, label: false);
        var t = holder.Transform;
        show.EachFrame(time =>
        {
            // Goes from 0 towards 1 in each beat. The height term 4p(1 - p) is 0 at both ends and
            // 1 half-way, so a height of 1.2 peaks at 0.42 + 1.2 = 1.62 above floor.
            var phase = time % beat / beat;
            t.Position = floor + new Vector3(0f, 0.42f + (height * 4f * phase * (1f - phase)), 0f);
            // One turn per beat, fast at first: half-way it has already turned 315 degrees. Ending
            // on a full 360 hides the jump back to 0.
            t.LocalEulerAngles = new Vector3(0f, 0f, -360f * Easing.Evaluate(Ease.OutCubic, phase));
        });
        // Period and offset both equal the beat, so the puffs match the moments when phase wraps
        // to 0.
        show.Every(beat, beat, () => impacts.Get(floor).GetComponent<BurstEffect>()!.UseMaterial(ground));
    }

    /// <summary>A boosted tool circling with its glow cycling and its trail behind it.</summary>
    public void Boost(Vector3 centre, ToolLook look, Vector2 radius)
    {
        var holder = scene.CreateObject("Boosted");
        var model = GalleryKit.Item(holder, look, label: false);
        holder.Transform.LocalScale = new Vector3(1.2f);
        var trail = trails.Get(centre).GetComponent<BoostTrail>()!;
        trail.Target = holder.Transform;
        show.EachFrame(time =>
        {
            // In radians: 2.2 a second makes a lap in about 2.86 seconds, while the tool's own
            // spin of 240 degrees a second takes 1.5.
            var a = time * 2.2f;
            holder.Transform.Position = centre + new Vector3(MathF.Cos(a) * radius.X, MathF.Sin(a) * radius.Y, 0f);
            holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, time * -240f);
            BoostGlow.Apply(model.Renderers, BoostGlow.At(GalleryLooks.BoostGradient, time, 2f).WithAlpha(0.6f));
        });
    }

    /// <summary>A chest opens, its reward rises out of it in confetti, then it closes again.</summary>
    public void Chest(ChestModel chest, ToolLook reward, float period, float offset)
    {
        show.Every(period, offset, () =>
        {
            Tweens.RotateBy(chest.Lid, ChestModels.OpenLidAngles, 0.35f).SetEase(Ease.OutBack);
            var item = GalleryKit.Item(chest.RewardContainer.GameObject, reward, label: false).Root.Transform.Parent!;
            item.LocalScale = Vector3.Zero;
            Tweens.Scale(item, Vector3.One, 0.3f).SetDelay(0.15f).SetEase(Ease.OutBack);
            gifts.Get(chest.Root.Transform.Position + new Vector3(0f, 0.3f, 0f));
        });
        // Turns the lid back by the same angles that opened it, so the two tweens cancel out, and
        // empties the container so rewards do not pile up. With period 3 it closes 2.25 seconds
        // after opening. Keep the period over 1 second so the 0.25 second close ends before the
        // next opening.
        show.Every(period, offset + (period * 0.75f), () =>
        {
            Tweens.RotateBy(chest.Lid, -ChestModels.OpenLidAngles, 0.25f).SetEase(Ease.InQuad);
            foreach (var child in chest.RewardContainer.Children)
            {
                child.GameObject.Destroy();
            }
        });
    }

    /// <summary>A tool that breaks into fading fragments and is made again.</summary>
    public void Explode(Vector3 at, ToolLook look, float period, float offset)
    {
        var holder = scene.CreateObject("Breaking");
        holder.Transform.LocalPosition = at;
        var model = GalleryKit.Item(holder, look, label: false);
        show.Every(period, offset, () =>
        {
            MeshFragmentEffect.Spawn(scene, model.Renderers, new FragmentSettings());
            // Hidden rather than destroyed, because the next callback shows the same model again.
            model.Root.SetActive(false);
        });
        // The tool is whole again 1.6 seconds after breaking, so the period must be longer than
        // that.
        show.Every(period, offset + 1.4f, () =>
        {
            model.Root.SetActive(true);
            model.Root.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(model.Root.Transform, Vector3.One, 0.2f).SetEase(Ease.OutBack);
        });
    }

    /// <summary>A standing crack overlay of the given stage (1..3) on a block.</summary>
    public void Crack(BlockModel block, int stage) =>
        CrackOverlays.Build(block.Root.Transform.Parent!.GameObject, cracks).Material = cracks[stage];

    /// <summary>
    /// Text is written on each use, since a reused instance may still hold the last one.
    /// </summary>
    public void FloatText(Vector3 at, string text) =>
        texts.Get(at).GetComponent<TextMesh>()!.Text = text;

    public static string Coins(int amount) => "+" + amount.ToString(CultureInfo.InvariantCulture);
}
