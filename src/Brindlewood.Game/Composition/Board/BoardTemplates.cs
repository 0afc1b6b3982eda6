using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Physics;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Data;
using Brindlewood.Game.Look;
using Brindlewood.Game.Look.Effects;
using Brindlewood.Game.Look.Models;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Offers;

namespace Brindlewood.Game.Composition.Board;

/// <summary>
/// The templates of the board's scene objects: cells, the trash cell, one item object per catalogue item, the merge
/// effect and the merge line. Every instance builds its own materials, so nothing is shared between games.
/// </summary>
internal static class BoardTemplates
{
    private static readonly Vector3 PickSize = new(1f, 1f, 0.6f);

    /// <summary>How big the reward looks inside an offer bubble.</summary>
    private const float OfferPreviewScale = 0.6f;

    /// <summary>A board cell: a tile that shows its locked look or not, a pick box on the board layer and the item's point.</summary>
    public static Template<MergeCellRepresentation> Cell { get; } = Template<MergeCellRepresentation>.Of("Merge Cell", go =>
    {
        go.Layer = GameLayers.Board;
        var pick = go.AddComponent<PickBox>();
        pick.Size = PickSize;
        pick.Center = new Vector3(0f, 0f, BoardModels.TileDepth * 0.5f);

        var model = BoardModels.Cell(go);
        var cell = go.AddComponent<MergeCellRepresentation>();
        cell.itemAttachPoint = model.ItemAttachPoint;
        cell.cellBackground = model.Background;
        var look = model.Look;
        cell.setUnlocked.AddListener(() => look.SetLocked(false));
        cell.setLocked.AddListener(() => look.SetLocked(true));
        return cell;
    });

    /// <summary>The trash cell: a tile with a bin that lights up while a tool is dragged; its box sits on its own layer.</summary>
    public static Template<TrashCellRepresentation> TrashCell { get; } = Template<TrashCellRepresentation>.Of("Trash Cell", go =>
    {
        // Never picked as a cell: the board only tests whether a release point lies within its bounds.
        go.Layer = GameLayers.Trash;
        var box = go.AddComponent<PickBox>();
        box.Size = PickSize;

        var look = BoardModels.Trash(go).Look;
        var trash = go.AddComponent<TrashCellRepresentation>();
        trash.collider = box;
        trash.onHighlighted.AddListener(() => look.SetHighlighted(true));
        trash.onNotHighlighted.AddListener(() => look.SetHighlighted(false));
        return trash;
    });

    /// <summary>
    /// Copies of the merged tool slide together in the holders and vanish into a flash and sparks; the effect plays when
    /// the board plays it (after the copies are in place) and goes back to its pool when done.
    /// </summary>
    public static Template MergeEffect { get; } = new("Merge Effect", go =>
    {
        var burst = go.Scene.Instantiate(EffectTemplates.MergeBurst, go.Transform).GetComponent<BurstEffect>()!;
        burst.PlayOnEnable = false;
        var effect = go.AddComponent<MergeEffect>();
        foreach (var child in burst.Transform.Children)
        {
            if (child.GameObject.Name == EffectTemplates.ItemHolderName)
            {
                effect.itemHolders.Add(child);
            }
        }

        effect.playEffect.AddListener(burst.Play);
    });

    /// <summary>The red line of the line-drawing controls.</summary>
    public static Template MergeLine { get; } = new("Merge Line", go =>
    {
        var line = go.AddComponent<LineRenderer>();
        line.Width = 0.12f;
        line.Color = new Color(1f, 0.3f, 0.3f, 0.9f);
    });

    /// <summary>Gives every item that has none its scene object template (another feature may have set its own).</summary>
    public static void AssignItemTemplates(ItemDataCollection items)
    {
        foreach (var item in items)
        {
            item.Representation ??= ItemTemplate(item);
        }
    }

    /// <summary>The item's object: its model, its tier label (tools only) and the fragments it breaks into when sold.</summary>
    public static Template ItemTemplate(ItemAsset item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return new Template("Item " + item.Key, go =>
        {
            var representation = go.AddComponent<ItemRepresentation>();
            representation.itemKey = item.Key;
            var model = ToolModels.Build(go, item.Look.Family, item.Look.Color, item.Look.Accent, item.Tier);
            representation.meshRenderers.AddRange(model.Renderers);
            representation.mRenderer = model.MainRenderer;
            representation.modelRoot = model.Root.Transform;
            representation.fragmentEffect = go.AddComponent<ItemFragments>();
            if (item.CanMerge)
            {
                representation.tierTextTemplate = BoardModels.TierLabel;
            }

            if (item.IsRvOffer)
            {
                // The offer, and the slot where the offer's reward shows, small, on the bubble's face (inside it the glass dims it).
                var slot = go.Scene.CreateObject(RewardedVideoOffers.RewardChildName, go.Transform).Transform;
                slot.LocalPosition = new Vector3(0f, 0.02f, -0.42f);
                slot.LocalScale = new Vector3(OfferPreviewScale);
                OfferComposition.AddOffer(go, view: null);
            }
        });
    }
}
