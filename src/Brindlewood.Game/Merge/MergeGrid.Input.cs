using System.Numerics;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Input;
using Brindlewood.Engine.Physics;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Merge;

public sealed partial class MergeGrid
{
    /// <summary>Depth of the plane that dragged items move on, in front of the board.</summary>
    public const float DragPlaneZ = 0.5f;

    /// <summary>How far the pointer ray looks for a cell.</summary>
    public const float PickDistance = 20f;

    /// <summary>Camera that turns the pointer into a ray.</summary>
    public Camera? cam;

    /// <summary>Layer mask of the cells' pick boxes.</summary>
    public int boardLayer = ~0;

    /// <summary>Template of the line drawn by the line-drawing controls (a <see cref="LineRenderer"/> on its root).</summary>
    public Template? mergeLineTemplate;

    /// <summary>The plane dragged items move on: normal +Z through (0, 0, 0.5).</summary>
    public Plane dragPlane = new(Vector3.UnitZ, -DragPlaneZ);

    private IMergeControls? mergeControls;
    private LineRenderer? mergeLine;
    private bool gestureIgnored;

    public int BoardLayer => boardLayer;

    public IMergeControls? MergeControls => mergeControls;

    /// <summary>The line of the line-drawing controls, made hidden from its template on first use.</summary>
    public LineRenderer MergeLine
    {
        get
        {
            if (mergeLine is null || mergeLine.IsDestroyed)
            {
                var go = mergeLineTemplate is null ? GameObject.Scene.CreateObject("Merge Line", Transform) : GameObject.Scene.Instantiate(mergeLineTemplate, Transform);
                mergeLine = go.GetComponent<LineRenderer>() ?? go.AddComponent<LineRenderer>();
                mergeLine.Visible = false;
            }

            return mergeLine;
        }
    }

    /// <summary>Replaces the active controls (the debug command switches to line drawing and back).</summary>
    public void SetControls(IMergeControls controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        mergeControls = controls;
    }

    /// <summary>
    /// The board's pointer handling, once a frame while the merge phase runs: a press on a cell starts a drag, holding
    /// moves it on the drag plane, letting go releases it there. A press that a popup without touch or the interface
    /// took is ignored, and so is the rest of its gesture.
    /// </summary>
    public void UpdateControls()
    {
        var controls = mergeControls;
        if (controls is null || cam is null || cam.IsDestroyed)
        {
            return;
        }

        var input = Host.Input;
        var ray = cam.ScreenPointToRay(input.PointerPosition);
        if (input.PointerPressed)
        {
            gestureIgnored = Host.Ui.Popups.BlocksWorldInput || Host.Ui.PointerPressTaken;
            if (gestureIgnored)
            {
                return;
            }

            if (Host.Physics.Pick(ray, PickDistance, boardLayer, out var hit))
            {
                controls.DragStart(this, hit.Point);
            }
        }

        if (gestureIgnored)
        {
            return;
        }

        if (input.PointerHeld && IntersectDragPlane(ray, out var held))
        {
            controls.DragUpdate(this, held);
        }

        if (input.PointerReleased && IntersectDragPlane(ray, out var released))
        {
            controls.DragRelease(this, released);
        }
    }

    /// <summary>The board cell under a world point (depth ignored); points beyond the board give the nearest edge cell.</summary>
    public int GetCellIndexAt(Vector3 point) => RequireGrid().GetClosestIndex(point);

    private bool IntersectDragPlane(Ray ray, out Vector3 point) =>
        ray.IntersectPlane(dragPlane.Normal, dragPlane.Normal * -dragPlane.D, out point);
}
