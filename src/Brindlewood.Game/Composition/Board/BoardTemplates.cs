using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Physics;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition.Board;

/// <summary>The templates of the board's scene objects: cells, the trash cell and one item object per catalogue item.</summary>
internal sealed class BoardTemplates
{
    private const string BackgroundName = "Background";
    private const string ItemAttachPointName = "ItemAttachPoint";

    private readonly BoardLooks looks;

    public BoardTemplates(BoardLooks looks)
    {
        this.looks = looks;
        Cell = Template<MergeCellRepresentation>.Of("Merge Cell", BuildCell);
        TrashCell = Template<TrashCellRepresentation>.Of("Trash Cell", BuildTrashCell);
    }

    public Template<MergeCellRepresentation> Cell { get; }

    public Template<TrashCellRepresentation> TrashCell { get; }

    /// <summary>Gives every item that has none its scene object template (other features may have set their own).</summary>
    public void AssignItemTemplates(ItemDataCollection items)
    {
        foreach (var item in items)
        {
            item.Representation ??= ItemTemplate(item);
        }
    }

    /// <summary>The item's object: its model, its tier label (tools only) and the fragments it breaks into when sold.</summary>
    public Template ItemTemplate(ItemAsset item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return new Template("Item " + item.Key, go =>
        {
            var representation = go.AddComponent<ItemRepresentation>();
            representation.itemKey = item.Key;
            var parts = looks.Item(go, item.Look, item.Tier);
            representation.meshRenderers.AddRange(parts);
            representation.mRenderer = parts.Count > 0 ? parts[0] : null;
            representation.fragmentEffect = go.AddComponent<ItemFragments>();
            if (item.CanMerge)
            {
                representation.tierTextTemplate = looks.TierLabel;
            }
        });
    }

    private MergeCellRepresentation BuildCell(GameObject go)
    {
        var scene = go.Scene;
        go.Layer = GameLayers.Board;
        var pick = go.AddComponent<PickBox>();
        pick.Size = new Vector3(1f, 1f, 0.6f);
        pick.Center = new Vector3(0f, 0f, BoardLooks.TileDepth * 0.5f);

        var background = scene.CreateObject(BackgroundName, go.Transform);
        background.Transform.LocalPosition = new Vector3(0f, 0f, BoardLooks.TileDepth);
        var setLockedLook = looks.Cell(background);
        var attach = scene.CreateObject(ItemAttachPointName, go.Transform);

        var cell = go.AddComponent<MergeCellRepresentation>();
        cell.itemAttachPoint = attach.Transform;
        cell.cellBackground = background.Transform;
        cell.setUnlocked.AddListener(() => setLockedLook(false));
        cell.setLocked.AddListener(() => setLockedLook(true));
        return cell;
    }

    private TrashCellRepresentation BuildTrashCell(GameObject go)
    {
        var scene = go.Scene;
        var background = scene.CreateObject(BackgroundName, go.Transform);
        background.Transform.LocalPosition = new Vector3(0f, 0f, BoardLooks.TileDepth);
        var setLit = looks.Trash(background);

        // On its own layer: the pointer never picks it as a cell, the board only tests its bounds.
        go.Layer = GameLayers.Trash;
        var box = go.AddComponent<PickBox>();
        box.Size = new Vector3(1f, 1f, 0.6f);

        var trash = go.AddComponent<TrashCellRepresentation>();
        trash.collider = box;
        var tweens = go.Host.Tweens;
        trash.onHighlighted.AddListener(() =>
        {
            setLit(true);
            tweens.KillAll(background.Transform);
            tweens.Scale(background.Transform, new Vector3(1.1f, 1.1f, 1f), 0.15f).SetEase(Engine.Tweening.Ease.OutBack);
        });
        trash.onNotHighlighted.AddListener(() =>
        {
            setLit(false);
            tweens.KillAll(background.Transform);
            tweens.Scale(background.Transform, Vector3.One, 0.15f);
        });
        return trash;
    }
}
