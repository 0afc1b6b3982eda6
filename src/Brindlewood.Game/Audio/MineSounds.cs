using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;
using Brindlewood.Game.Mine;

namespace Brindlewood.Game.Audio;

/// <summary>
/// The sounds of the mine: a tool striking a block (its pitch by the block's material, a little different every time,
/// never more at once than the sound's voices), a block breaking (by material), a coin cache, a spark stone's boost, a
/// bomb, a chest opening, and the level completed or failed. It registers with the level generator while enabled.
/// </summary>
public sealed class MineSounds : Component, ILevelGeneratorHandler, ILevelCompletedHandler, ILevelFailedHandler
{
    /// <summary>How much a hit's pitch and level wander around their values.</summary>
    public const float HitPitchSpread = 0.06f;

    public const float HitVolumeSpread = 0.2f;

    public SoundBoard? sounds;

    public LevelGenerator? levelGenerator;

    public void OnBlockTookDamage(Transform instigator, BlockRepresentation block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (sounds is null)
        {
            return;
        }

        var style = block.Data?.Look.Style ?? string.Empty;
        sounds.Play(SoundNames.BlockHit, sounds.Vary(HitVolumeSpread), MaterialSounds.HitPitchOf(style) * sounds.Vary(HitPitchSpread));
    }

    public void OnBlockDestroyed(Transform destroyer, BlockRepresentation block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (sounds is null || block.Data is not { } data)
        {
            return;
        }

        switch (data.Type)
        {
            case ItemType.Coin:
                sounds.Play(SoundNames.Coin);
                return;
            case ItemType.Bomb:
                sounds.Play(SoundNames.Bomb);
                return;
            case ItemType.Boost when destroyer?.GameObject.GetComponent<DropItem>() is not null:
                // Only a falling tool takes the boost; a bomb's blast breaks the stone for nothing.
                sounds.Play(SoundNames.Boost);
                break;
        }

        sounds.Play(MaterialSounds.BreakOf(data.Look.Style), pitch: sounds.Vary(0.04f));
    }

    public void OnChestOpen(ChestRepresentation chest) => sounds?.Play(SoundNames.ChestOpen);

    public void OnLevelCompleted(int levelNumber) => sounds?.Play(SoundNames.LevelCompleted);

    public void OnLevelFailed(int levelNumber) => sounds?.Play(SoundNames.LevelFailed);

    protected override void OnEnable() => levelGenerator?.AddHandler(this);

    protected override void OnDisable() => levelGenerator?.RemoveHandler(this);
}
