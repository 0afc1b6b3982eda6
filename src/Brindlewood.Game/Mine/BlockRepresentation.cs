using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Mine;

/// <summary>
/// The scene object of one block of the level: its definition, its cell, an optional tool held inside, a crack overlay
/// that deepens as it loses health, impact and destruction effects, and reports of damage and destruction to its
/// handler (the level generator).
/// </summary>
/// <remarks>
/// When a hit kills the block: the damage report (crack, then the generator) comes first, then the death (destroy
/// effect, overlay returned, the generator told, then <see cref="onDestroyed"/> and <see cref="onGone"/>), and the life
/// core destroys the object at the end of the frame.
/// </remarks>
public sealed class BlockRepresentation : Component, ILifeCoreHandler
{
    public string resourceId = string.Empty;

    public BlockAsset? data;

    /// <summary>The block's visible mesh; effects reuse its material. The first renderer under the block when not set.</summary>
    public MeshRenderer? meshRenderer;

    public CrackEffect? currentCrackEffect;

    /// <summary>The health component on the same object; found when the block wakes when not set.</summary>
    public LifeCore? lifeCore;

    /// <summary>Invoked after the block's death has been reported (a bomb block launches its projectiles from it).</summary>
    public readonly SceneEvent onDestroyed = new();

    /// <summary>
    /// Invoked once the block is going, before it goes: broken (after <see cref="onDestroyed"/>), or whole with the level
    /// it stood in when the next one is built, or at once in a cell whose block was broken in an earlier attempt. What it
    /// carries may be kept for another block.
    /// </summary>
    public readonly SceneEvent onGone = new();

    public int CellIndex { get; set; }

    public IBlockRepresentationHandler? Handler { get; set; }

    /// <summary>The tool shown inside a tool-container block, or none.</summary>
    public Transform? AttachedItem { get; set; }

    public ItemAsset? AttachedItemData { get; set; }

    public string ResourceId
    {
        get => resourceId;
        set => resourceId = value;
    }

    public BlockAsset? Data => data;

    public ObjectPool? ImpactPFXPool => data?.Vfx.OnImpactPfx;

    /// <summary>The block's own surface material, or none without a renderer.</summary>
    public Material? Material => meshRenderer?.Material;

    public LifeCore LifeCore => lifeCore ??= GetComponent<LifeCore>() ?? throw new InvalidOperationException($"Block '{Name}' has no LifeCore.");

    /// <summary>Takes the definition and a full <paramref name="health"/>; a second call (a tool container taking its tool's health) wins.</summary>
    public void Initialize(BlockAsset blockData, double health, IBlockRepresentationHandler? handler)
    {
        ArgumentNullException.ThrowIfNull(blockData);
        data = blockData;
        resourceId = blockData.Key;
        Handler = handler;
        LifeCore.Initialize(health, true, this);
    }

    public void OnDamageTaken(Transform instigator, LifeCore lifeCore)
    {
        ArgumentNullException.ThrowIfNull(lifeCore);
        Handler?.OnBlockTookDamage(instigator, this);
        if (data?.Vfx.CrackVfx is not { } cracks)
        {
            return;
        }

        if (currentCrackEffect is null)
        {
            currentCrackEffect = cracks.Get(Transform.Position).GetComponent<CrackEffect>();
        }

        currentCrackEffect?.SetCrackProgress(1f - ((float)lifeCore.CurrentHealth / (float)lifeCore.MaxHealth));
    }

    public void OnDeath(Transform instigator, LifeCore lifeCore)
    {
        if (data?.Vfx.OnDestroyPfx is { } destroyEffects)
        {
            var effect = destroyEffects.Get(Transform.Position);
            if (meshRenderer is not null && data.Vfx.UseBlockMaterialForDestroyPfx)
            {
                effect.GetComponentInChildren<IEffectMaterialTarget>()?.UseMaterial(meshRenderer.Material);
            }
        }

        ReturnCrackOverlay();
        Handler?.OnBlockDestroyed(instigator, this);
        onDestroyed.Invoke();
        onGone.Invoke();
    }

    protected override void Awake()
    {
        meshRenderer ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);
        lifeCore ??= GetComponent<LifeCore>();
    }

    protected override void OnDisable() => ReturnCrackOverlay();

    /// <summary>Gives a shown crack overlay back to its pool: the block is whole again (it is placed anew in a level).</summary>
    public void ClearCracks() => ReturnCrackOverlay();

    private void ReturnCrackOverlay()
    {
        if (currentCrackEffect is not { } overlay)
        {
            return;
        }

        currentCrackEffect = null;
        if (overlay.IsDestroyed || overlay.GameObject.IsDestroyRequested)
        {
            return;
        }

        if (overlay.GetComponent<PooledObject>() is { } pooled)
        {
            pooled.Release();
        }
        else
        {
            overlay.GameObject.Destroy();
        }
    }
}
