using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;
using Brindlewood.Game.Look.Models;

namespace Brindlewood.Game.Composition.Mine;

/// <summary>
/// The models of blocks that were broken, kept by block kind for the next blocks of that kind: a level is mostly dug
/// away before the next one is built, and building a block's model (a pivot and its parts, each an object with a
/// renderer and a material) is most of what making a block costs. The broken block itself goes as before; only its
/// model moves to an inactive holder, and a new block of the kind takes it over instead of building one.
/// </summary>
/// <remarks>
/// A broken block's debris has taken its material by then, and nothing animates a block's model, so a model taken over
/// looks exactly like one built afresh. The holder lives in the scene the models were made in; a model asked for in
/// another scene (a game started over) is built afresh and the old ones are let go.
/// </remarks>
internal sealed class BlockModelPool
{
    public const string HolderName = "Broken Block Models";

    private readonly Dictionary<BlockAsset, Stack<BlockModel>> kept = [];
    private GameObject? holder;

    /// <summary>Models kept now, of every kind.</summary>
    public int Count => kept.Values.Sum(static models => models.Count);

    /// <summary>A kept model of <paramref name="asset"/>'s blocks, moved under <paramref name="block"/> where a built one would stand; or none.</summary>
    public BlockModel? Take(BlockAsset asset, GameObject block)
    {
        if (!HolderIn(block.Scene) || !kept.TryGetValue(asset, out var models))
        {
            return null;
        }

        while (models.TryPop(out var model))
        {
            if (model.Root.IsDestroyed)
            {
                continue;
            }

            var t = model.Root.Transform;
            t.SetParent(block.Transform, worldPositionStays: false);
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
            return model;
        }

        return null;
    }

    /// <summary>Keeps the model of a block of <paramref name="asset"/> that broke, before the block goes at the end of the frame.</summary>
    public void Keep(BlockAsset asset, BlockModel model)
    {
        var root = model.Root;
        if (root.IsDestroyed || root.IsDestroyRequested)
        {
            return;
        }

        if (!HolderIn(root.Scene))
        {
            holder = root.Scene.CreateObject(HolderName);
            holder.SetActive(false);
        }

        root.Transform.SetParent(holder!.Transform, worldPositionStays: false);
        if (!kept.TryGetValue(asset, out var models))
        {
            kept[asset] = models = new Stack<BlockModel>();
        }

        models.Push(model);
    }

    /// <summary>Whether the holder stands in <paramref name="scene"/>; when it stands elsewhere (or is gone), the models kept there are let go.</summary>
    private bool HolderIn(Scene scene)
    {
        if (holder is { IsDestroyed: false, IsDestroyRequested: false } && holder.Scene == scene)
        {
            return true;
        }

        holder = null;
        kept.Clear();
        return false;
    }
}
