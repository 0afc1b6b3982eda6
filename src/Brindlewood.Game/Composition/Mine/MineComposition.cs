using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Physics;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Look.Effects;
using Brindlewood.Game.Look.Models;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Mine;

namespace Brindlewood.Game.Composition.Mine;

/// <summary>
/// The mine's part of the authored scene: the level generator on the root object, the block and end-of-level
/// templates, the mine's effect pools (under a child "Mine Effects"), the falling tools' body, and the mining phase
/// with its authored values.
/// </summary>
/// <remarks>
/// Layers: tools fall on <see cref="GameLayers.Tools"/> and touch blocks, chests and walls but never each other
/// (tools landing on tools are never grounded and stack up for good); the ground of the tools is blocks and chests;
/// bomb projectiles are triggers that see blocks only.
/// </remarks>
public static class MineComposition
{
    public const string EffectsName = "Mine Effects";

    /// <summary>
    /// Adds the level generator to <paramref name="root"/> (after the save manager, whose store it reads when it wakes)
    /// and gives every block its template and effect pools.
    /// </summary>
    public static LevelGenerator AddLevelGenerator(GameObject root, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(content);
        var scene = root.Scene;
        var effects = root.GetComponent<MineEffects>() ?? BuildEffects(root);
        var models = new BlockModelPool();
        foreach (var block in content.Blocks)
        {
            block.Representation ??= MineTemplates.Block(block, models);
            var vfx = block.Vfx;
            vfx.CrackVfx ??= vfx.UseCrackVfx ? effects.Cracks : null;
            vfx.OnImpactPfx ??= vfx.UseImpactPfx ? effects.Impacts : null;
            vfx.OnDestroyPfx ??= vfx.UseDestroyPfx ? effects.Debris : null;
        }

        var drop = content.Drop;
        drop.GroundLayers = GameLayers.BlocksMask | GameLayers.ChestsMask;
        drop.ToolLayer = GameLayers.Tools;
        drop.ToolCollidesWith = GameLayers.BlocksMask | GameLayers.ChestsMask | GameLayers.WallsMask;
        scene.Host.Physics.ContinuousCollisionSpeed = drop.ContinuousCollisionSpeed;
        content.Boost.TrailPool ??= effects.Trails;

        return root.AddComponent(new LevelGenerator
        {
            blocks = content.Blocks,
            items = content.Items,
            mergeGrid = root.GetComponent<MergeGrid>(),
            levelConfigInjector = content.Levels,
            endOfLevelTemplate = MineTemplates.EndOfLevel(effects.ChestBursts),
            randomizer = new SeedBasedRandomizer(new SharedReference<int>(scene.Host.Shared.Int(SharedNames.LevelSeed))),
        });
    }

    /// <summary>
    /// The mining phase for the cycle, with its agent's object's pools; <paramref name="levelCompleted"/> is the graph
    /// variable its outcome goes to.
    /// </summary>
    public static IdleGameplay CreateMiningPhase(GameObject root, GameContent content, GraphVariable<bool>? levelCompleted = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(content);
        var shared = root.Host.Shared;
        return new IdleGameplay
        {
            moneyEarnedPfx = root.GetComponent<MineEffects>()?.Coins,
            boostEffectSettings = content.Boost,
            currentLevel = shared.Int(SharedNames.CurrentLevel),
            outEndOfLevelReward = shared.Double(SharedNames.EndOfLevelEarnings),
            OutLevelCompleted = levelCompleted is null ? new GraphParameter<bool>(false) : new GraphParameter<bool>(levelCompleted),
            Currencies = content.Currencies,
            items = content.Items,
            levelGenerator = root.GetComponent<LevelGenerator>(),
            cameraFocus = root.Transform.Find(GameManager.CameraFocusName),
            DropSettings = content.Drop,
            EndOfLevelRewardUpgrade = content.Mining.EndOfLevelRewardUpgrade,
            levelConfigs = content.Levels,
            HideGrid = content.Mining.HideGrid,
        };
    }

    private static MineEffects BuildEffects(GameObject root)
    {
        var scene = root.Scene;
        var parent = scene.CreateObject(EffectsName, root.Transform).Transform;
        var effects = root.AddComponent<MineEffects>();
        effects.Cracks = new ObjectPool(scene, MineTemplates.CrackOverlay(CrackOverlays.CreateMaterials()), 4, parent);
        effects.Impacts = new ObjectPool(scene, MineTemplates.Recolourable(EffectTemplates.ImpactPuff), 4, parent);
        effects.Debris = new ObjectPool(scene, MineTemplates.Recolourable(EffectTemplates.BlockDebris), 4, parent);
        effects.Coins = new ObjectPool(scene, EffectTemplates.FloatingText, 4, parent);
        effects.Trails = new ObjectPool(scene, EffectTemplates.BoostTrailTemplate, 1, parent);
        effects.ChestBursts = new ObjectPool(scene, EffectTemplates.GiftBurst, 1, parent);
        return effects;
    }
}
