using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Physics;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Data;
using Brindlewood.Game.Look;
using Brindlewood.Game.Look.Models;
using Brindlewood.Game.Mine;

namespace Brindlewood.Game.Composition.Mine;

/// <summary>
/// The templates of the mine's scene objects: one block object per block of the catalogue, the crack overlay, the
/// end-of-level object with its chests and side walls, and bomb projectiles.
/// </summary>
/// <remarks>
/// The set-up the game plays with: blocks are static 1 × 1 boxes and chests static boxes a full column wide (no gap a
/// tool could rest over), both ground for the tools; walls left and right of the columns keep the tools in the mine.
/// A chest opens on the first landing of any tool (health 1) and stays. A "Collect_Bomb" sends projectiles left and
/// right along its row, far enough to clear it; a "Container_Bomb" also sends one down its column, three blocks deep.
/// </remarks>
internal static class MineTemplates
{
    /// <summary>Full health of a chest: any tool that reaches the chests with health left opens one.</summary>
    public const double ChestHealth = 1;

    /// <summary>Projectiles fly far enough to cross the whole row from either end.</summary>
    public const float RowRange = 5f;

    /// <summary>How far the downward projectile of a powder keg flies: three blocks.</summary>
    public const float ColumnRange = 3f;

    public const float ProjectileRadius = 0.2f;

    public const string CollectBombKey = "Collect_Bomb";
    public const string ContainerBombKey = "Container_Bomb";

    /// <summary>Height of the side walls' colliders above the floor: more than the deepest level and the board.</summary>
    private const float WallHeight = 64f;

    private static readonly Vector3 Left = -Vector3.UnitX;
    private static readonly Vector3 Right = Vector3.UnitX;
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>
    /// The block's object: its model (grass on the topsoil lid), a static box on the blocks' layer, health and a bomb's
    /// blast. With <paramref name="models"/>, the model of a block that breaks or goes whole with its level is kept there,
    /// and the next block of the kind takes one kept over instead of building its own.
    /// </summary>
    public static Template Block(BlockAsset asset, BlockModelPool? models = null)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return new Template("Block " + asset.Key, go =>
        {
            go.Layer = GameLayers.Blocks;
            var model = models?.Take(asset, go) ?? BuildModel(go, asset);
            go.AddComponent(new BoxCollider { Size = Vector2.One, Layer = GameLayers.Blocks, CollidesWith = GameLayers.ToolsMask | GameLayers.ProjectilesMask });
            var life = go.AddComponent<LifeCore>();
            var block = go.AddComponent(new BlockRepresentation { meshRenderer = model.MainRenderer, lifeCore = life, resourceId = asset.Key });
            if (models is not null)
            {
                block.onGone.AddListener(() => models.Keep(asset, model));
            }

            switch (asset.Key)
            {
                case CollectBombKey:
                    AddBlast(go, (Left, RowRange), (Right, RowRange));
                    break;
                case ContainerBombKey:
                    AddBlast(go, (Left, RowRange), (Right, RowRange), (Down, ColumnRange));
                    break;
            }
        });
    }

    private static BlockModel BuildModel(GameObject go, BlockAsset asset)
    {
        var look = asset.Look;
        var model = BlockModels.Build(go, new Look.Models.BlockLook(look.Style, look.Color, look.Accent, asset.Tier));
        if (asset.Key == LevelGenerator.TopRowBlockKey)
        {
            BlockModels.AddGrass(model);
        }

        return model;
    }

    /// <summary>The crack shell with its four stages, sharing <paramref name="materials"/> between all overlays.</summary>
    public static Template CrackOverlay(IReadOnlyList<Material> materials) => new("Crack Overlay", go =>
    {
        var renderer = CrackOverlays.Build(go, materials);
        go.AddComponent(new CrackEffect { materials = [.. materials], renderer = renderer });
    });

    /// <summary>A pooled effect whose particles the mine may recolour with a block's material.</summary>
    public static Template Recolourable(Template effect) => new(effect.Name, go =>
    {
        go.Scene.Instantiate(effect, go.Transform);
        go.AddComponent<EffectMaterial>();
    });

    /// <summary>The bottom of the mine: the chamber with one chest per column, the side walls and the shaft around the level.</summary>
    public static Template EndOfLevel(ObjectPool? openBursts) => new("EndOfLevel", go =>
    {
        var model = EndOfLevelModels.Build(go, LevelGenerator.LevelWidth);
        foreach (var chestModel in model.Chests)
        {
            AddChest(chestModel, openBursts);
        }

        for (var side = -1; side <= 1; side += 2)
        {
            var wall = go.Scene.CreateObject(side < 0 ? "Wall Left" : "Wall Right", go.Transform);
            wall.Layer = GameLayers.Walls;
            wall.Transform.LocalPosition = new Vector3(side * ((LevelGenerator.LevelWidth / 2f) + 0.5f), EndOfLevelModels.ChestY - 1f + (WallHeight / 2f), EndOfLevelModels.ChestZ);
            wall.AddComponent(new BoxCollider { Size = new Vector2(1f, WallHeight), Layer = GameLayers.Walls, CollidesWith = GameLayers.ToolsMask });
        }

        go.AddComponent<MineShaft>();
    });

    private static void AddChest(ChestModel chestModel, ObjectPool? openBursts)
    {
        var go = chestModel.Root;
        go.Layer = GameLayers.Chests;
        var life = go.AddComponent(new LifeCore { maxHealth = ChestHealth, initializeOnAwake = true, destroyOnDeath = false });
        go.AddComponent(new BoxCollider { Size = new Vector2(1f, ChestModels.Size.Y), Layer = GameLayers.Chests, CollidesWith = GameLayers.ToolsMask });
        var chest = go.AddComponent(new ChestRepresentation { lifeCore = life, rewardContainer = chestModel.RewardContainer });
        chest.onChestOpened.AddListener(() =>
        {
            var tweens = go.Host.Tweens;
            tweens.RotateBy(chestModel.Lid, ChestModels.OpenLidAngles, 0.35f).SetEase(Ease.OutBack);
            openBursts?.Get(go.Transform.Position + new Vector3(0f, 0.3f, -0.5f));
            var container = chestModel.RewardContainer;
            if (container.ChildCount > 0 && container.GetChild(container.ChildCount - 1) is { } reward)
            {
                reward.LocalScale = Vector3.Zero;
                tweens.Scale(reward, Vector3.One, 0.45f).SetEase(Ease.OutBack).SetDelay(0.1f);
                tweens.RotateBy(reward, new Vector3(0f, 360f, 0f), 3f).SetEase(Ease.Linear).SetLoops(-1);
            }
        });
    }

    /// <summary>An inactive blast under the bomb with one glowing projectile per direction, launched when the bomb is destroyed.</summary>
    private static void AddBlast(GameObject bomb, params (Vector3 Direction, float Range)[] shots)
    {
        var scene = bomb.Scene;
        var blast = scene.CreateObject("Blast", bomb.Transform);
        blast.SetActive(false);
        var launcher = bomb.AddComponent(new BombBlast { Blast = blast });
        var glow = new Material("Blast Spark", new Color(1f, 0.62f, 0.2f)) { Shininess = 1f, Emission = new Color(0.9f, 0.45f, 0.1f) };
        foreach (var (direction, range) in shots)
        {
            var shot = scene.CreateObject("Projectile", blast.Transform);
            shot.Layer = GameLayers.Projectiles;
            shot.AddComponent(new Rigidbody { BodyType = RigidbodyType.Kinematic });
            shot.AddComponent(new CircleCollider { Radius = ProjectileRadius, IsTrigger = true, Layer = GameLayers.Projectiles, CollidesWith = GameLayers.BlocksMask });
            var projectile = shot.AddComponent(new BombProjectile { direction = direction, speed = 10f });
            var spark = ModelKit.Part(shot, "Spark", MeshShape.Sphere, glow, new Vector3(0f, 0f, -0.55f), new Vector3(0.42f));
            spark.Glow = new Color(1f, 0.55f, 0.15f, 0.9f);
            launcher.Add(projectile, range);
        }
    }
}
