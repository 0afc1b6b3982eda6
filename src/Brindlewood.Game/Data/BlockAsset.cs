using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Data;

/// <summary>
/// One kind of block of the mine: its key (also the key of its resource record), tier, kind, the coins it pays, the
/// level from which it appears, whether it comes back, how its health is set and which effects it uses.
/// </summary>
public sealed class BlockAsset
{
    /// <summary>Icons of blocks are rendered from their models under this key prefix.</summary>
    public const string IconKeyPrefix = "block/";

    private readonly DataStore? store;
    private Template? representation;
    private ResourceRecord? persistentData;

    /// <summary>A block whose record lives in the store of the game that is current at its first use.</summary>
    public BlockAsset(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
        Icon = new Sprite(IconKeyPrefix + key);
    }

    public BlockAsset(string key, DataStore store)
        : this(key)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
    }

    public string Key { get; }

    public int Tier { get; init; }

    /// <summary>The picture of the block, rendered from <see cref="Representation"/> ("block/" + key).</summary>
    public Sprite Icon { get; private set; }

    /// <summary>The name shown to the player.</summary>
    public string BlockName { get; init; } = string.Empty;

    public ItemType Type { get; init; } = ItemType.Block;

    /// <summary>How the block's model is built.</summary>
    public BlockLook Look { get; init; } = BlockLook.Plain;

    /// <summary>The template of the block's scene object; set by the composition once the models exist.</summary>
    public Template? Representation
    {
        get => representation;
        set
        {
            representation = value;
            Icon = new Sprite(IconKeyPrefix + Key, value);
        }
    }

    /// <summary>Coins paid when a block of this kind is destroyed.</summary>
    public double Value { get; init; }

    /// <summary>The first level number in which the block may be generated.</summary>
    public int UnlockedInLevel { get; init; }

    /// <summary>When false, destroying the block is remembered so that it stays destroyed when the level is made again.</summary>
    public bool CanRespawn { get; init; } = true;

    public Health BlockHealth { get; init; } = new();

    public VFX Vfx { get; init; } = new();

    /// <summary>The block's resource record, made on first access and kept.</summary>
    public ResourceRecord PersistentData => persistentData ??= new ResourceRecord(store ?? CurrentGame.Store($"Block \"{Key}\""), Key);

    /// <summary>Changes nothing: a block's values are the authored ones.</summary>
    public void FetchValues()
    {
    }

    public override string ToString() => Key;

    /// <summary>How a block's health is set: a fixed value, or a fraction of the health of the level's reference block.</summary>
    public sealed class Health
    {
        public enum EMode
        {
            FixedValue = 0,
            ScaleWithCurrentLevel = 1,
        }

        public EMode Mode { get; init; }

        public double MaxHealth { get; private set; }

        /// <summary>The fraction of a <see cref="EMode.ScaleWithCurrentLevel"/> block, widened exactly from single precision.</summary>
        public double NormalizedMaxHealth => normalizedMaxHealth;

        private float normalizedMaxHealth;

        public Health()
        {
        }

        public Health(EMode mode, double maxHealth, float normalizedMaxHealth)
        {
            Mode = mode;
            MaxHealth = maxHealth;
            this.normalizedMaxHealth = normalizedMaxHealth;
        }

        /// <summary>Authoring action: logs "Set Max Health " and the value, then sets it.</summary>
        public void SetMaxHealth(double maxHealth)
        {
            GameContext.Current?.Log.Dev(nameof(Health), "Set Max Health " + maxHealth.ToString(CultureInfo.InvariantCulture));
            MaxHealth = maxHealth;
        }
    }

    /// <summary>
    /// The effects a block uses. The flags are authored; the composition gives each effect a block uses its pool. An
    /// unset pool means no such effect.
    /// </summary>
    public sealed class VFX
    {
        /// <summary>Crack overlays shown while the block is damaged.</summary>
        public ObjectPool? CrackVfx { get; set; }

        /// <summary>The particle effect played where a tool hits the block.</summary>
        public ObjectPool? OnImpactPfx { get; set; }

        /// <summary>The particle effect played where the block is destroyed.</summary>
        public ObjectPool? OnDestroyPfx { get; set; }

        /// <summary>Crack overlays show while the block is damaged.</summary>
        public bool UseCrackVfx { get; init; }

        /// <summary>A particle effect plays where a tool hits the block.</summary>
        public bool UseImpactPfx { get; init; }

        /// <summary>A particle effect plays where the block is destroyed.</summary>
        public bool UseDestroyPfx { get; init; }

        /// <summary>The destroy effect takes the block's own surface material.</summary>
        public bool UseBlockMaterialForDestroyPfx { get; init; }
    }
}
