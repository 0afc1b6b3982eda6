using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Mine;

/// <summary>
/// The weighted blocks a level draws its cells from. Made from the unlocked blocks U in unlock order: U[1..] are the
/// candidates (the earliest-unlocked block only ever makes the top row); a plain block at list position u starts with
/// weight u + 1, a special block with 0. At the end of every row the plain weights move towards their bottom-to-top mix
/// and the special weights grow by one until their kind's limit is reached.
/// </summary>
/// <remarks>The entries are shared: a weight set to 0 by the generator's validation is seen here too.</remarks>
public sealed class BlockCandidates
{
    private readonly List<ProportionValue<BlockAsset>> entries;

    /// <param name="unlocked">The unlocked blocks, sorted by the level they unlock in.</param>
    public BlockCandidates(IReadOnlyList<BlockAsset> unlocked)
    {
        ArgumentNullException.ThrowIfNull(unlocked);
        UnlockedCount = unlocked.Count;
        entries = new List<ProportionValue<BlockAsset>>(Math.Max(0, unlocked.Count - 1));
        for (var k = 1; k < unlocked.Count; k++)
        {
            var block = unlocked[k];
            entries.Add(ProportionValue.Create(block.Type == ItemType.Block ? k : 0.0, block));
        }
    }

    /// <summary>n: the number of unlocked blocks the list was made from.</summary>
    public int UnlockedCount { get; }

    public IReadOnlyList<ProportionValue<BlockAsset>> Entries => entries;

    /// <summary>
    /// The update at the end of a row, <paramref name="t"/> being the row's last cell index over the level's cell count.
    /// A plain block at position u: max(0, lerp(u, (n − 1) − spread × u × n, t)) in single precision. A special block:
    /// + 1 unless its kind has reached its limit. Nothing changes when only one block is unlocked.
    /// </summary>
    public void UpdateAtRowEnd(float t, float spawnSpread, Func<ItemType, bool> hasReachedSpawnLimit)
    {
        ArgumentNullException.ThrowIfNull(hasReachedSpawnLimit);
        var n = UnlockedCount;
        if (n == 1)
        {
            return;
        }

        for (var u = 0; u < entries.Count; u++)
        {
            var entry = entries[u];
            var kind = entry.Value.Type;
            if (kind == ItemType.Block)
            {
                float from = u;
                var to = (n - 1) - (spawnSpread * (u * n));
                entry.Proportion = MathF.Max(0f, from + ((to - from) * t));
            }
            else if (!hasReachedSpawnLimit(kind))
            {
                entry.Proportion += 1.0;
            }
        }
    }
}
