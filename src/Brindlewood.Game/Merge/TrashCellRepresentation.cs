using Brindlewood.Engine.Core;
using Brindlewood.Engine.Physics;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Merge;

/// <summary>The trash cell above the board's top-right cell, on which tools are sold; it lights up while a tool is dragged.</summary>
public sealed class TrashCellRepresentation : Component
{
    /// <summary>The box whose world bounds count as over the trash cell (depth ignored).</summary>
    public PickBox? collider;

    public readonly SceneEvent onHighlighted = new();

    public readonly SceneEvent onNotHighlighted = new();

    /// <summary>The world box of the collider; a unit box around the cell without one.</summary>
    public Bounds Bounds
    {
        get
        {
            if (collider is not null)
            {
                return collider.WorldBounds;
            }

            var centre = Transform.Position;
            var half = new System.Numerics.Vector3(0.5f);
            return new Bounds(centre - half, centre + half);
        }
    }

    public bool IsHighlighted { get; private set; }

    public void SetHighlighted(bool isHighlighted)
    {
        IsHighlighted = isHighlighted;
        if (isHighlighted)
        {
            onHighlighted.Invoke();
        }
        else
        {
            onNotHighlighted.Invoke();
        }
    }
}
