using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>
/// The trash cell's two looks: at rest a muted tile with a closed bin; highlighted (a tool is dragged) a bright red tile,
/// a glowing rim, the bin a little bigger with its lid lifted.
/// </summary>
public sealed class TrashLook : Component
{
    private MeshRenderer? tile;
    private MeshRenderer? rim;
    private Transform? bin;
    private Transform? lid;
    private Material? restTile;
    private Material? highlightTile;

    public bool IsHighlighted { get; private set; }

    public void SetHighlighted(bool isHighlighted)
    {
        IsHighlighted = isHighlighted;
        if (tile is null || rim is null || bin is null || lid is null)
        {
            return;
        }

        tile.Material = isHighlighted ? highlightTile! : restTile!;
        rim.Visible = isHighlighted;
        bin.LocalScale = new Vector3(isHighlighted ? 1.12f : 1f);
        lid.LocalPosition = new Vector3(isHighlighted ? -0.05f : 0f, isHighlighted ? 0.26f : 0.2f, 0f);
        lid.LocalEulerAngles = new Vector3(0f, 0f, isHighlighted ? 22f : 0f);
    }

    internal void Bind(MeshRenderer tileRenderer, MeshRenderer rimRenderer, Transform binRoot, Transform lidRoot, Material rest, Material highlight)
    {
        tile = tileRenderer;
        rim = rimRenderer;
        bin = binRoot;
        lid = lidRoot;
        restTile = rest;
        highlightTile = highlight;
        SetHighlighted(IsHighlighted);
    }
}
