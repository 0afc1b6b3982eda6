using System.Numerics;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Look;

/// <summary>
/// Keeps the board between the interface's top and bottom bars: the camera frames the board's full width as the
/// width fit asks, and widens its view further when a wide window would push the board's rows under the bars.
/// Runs after the camera has moved and been fitted. While the camera looks down into the mine, below the board, the
/// board lets go of the view over <see cref="ReleaseDepth"/> units, so the mine is seen at the width fit's own view.
/// </summary>
internal sealed class BoardFraming : Component
{
    /// <summary>Room kept around the board (world units), for the tools standing on its cells.</summary>
    private const float Margin = 0.35f;

    /// <summary>How far below the board's bottom edge the view's centre goes before the board no longer frames it.</summary>
    private const float ReleaseDepth = 2f;

    public MergeGrid? grid;
    public Camera? cam;
    public CameraWidthFit? widthFit;
    public UiRect? topBar;
    public UiRect? bottomBar;

    protected override void LateUpdate()
    {
        if (cam is null || widthFit is null || grid?.Grid is not { } geometry || cam.Orthographic)
        {
            return;
        }

        var screen = Host.Screen;
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }

        var tan = MathF.Tan(widthFit.FieldOfViewFor(screen.Aspect) * MathF.PI / 360f);
        var halfRows = geometry.Length * geometry.CellSize.Y / 2f;
        var above = halfRows + Margin + (grid.TrashCellInstance is null ? 0f : geometry.CellSize.Y);
        var top = geometry.Origin + new Vector3(0f, above, 0f);
        var bottom = geometry.Origin - new Vector3(0f, halfRows + Margin, 0f);
        var scale = Host.Ui.Scale;
        var topLimit = topBar is { GameObject.ActiveInHierarchy: true } t ? t.Rect.Normalized().Bottom * scale / screen.Height : 0f;
        var bottomLimit = bottomBar is { GameObject.ActiveInHierarchy: true } b ? b.Rect.Normalized().Y * scale / screen.Height : 1f;
        var needed = MathF.Max(Needed(top, topLimit, bottomLimit), Needed(bottom, topLimit, bottomLimit));
        var hold = Math.Clamp(1f - ((bottom.Y - ViewCentreY(bottom.Z)) / ReleaseDepth), 0f, 1f);
        tan = MathF.Max(tan, tan + ((needed - tan) * hold));
        cam.FieldOfView = 2f * MathF.Atan(tan) * 180f / MathF.PI;
    }

    /// <summary>Where the view's axis meets the plane z = <paramref name="z"/>.</summary>
    private float ViewCentreY(float z)
    {
        var t = cam!.Transform;
        var forward = t.Forward;
        return MathF.Abs(forward.Z) < 1e-4f ? t.Position.Y : t.Position.Y + (forward.Y * ((z - t.Position.Z) / forward.Z));
    }

    /// <summary>
    /// The tangent of half the vertical view that puts <paramref name="world"/> inside the band between the two limits
    /// (fractions of the window's height from the top).
    /// </summary>
    private float Needed(Vector3 world, float topLimit, float bottomLimit)
    {
        var local = Vector3.Transform(world - cam!.Transform.Position, Quaternion.Inverse(cam.Transform.Rotation));
        if (local.Z <= 0f)
        {
            return 0f;
        }

        // Screen height fraction y = (1 - slope / tan) / 2 for the point's slope above the view axis.
        var slope = local.Y / local.Z;
        var room = slope >= 0f ? 1f - (2f * topLimit) : (2f * bottomLimit) - 1f;
        return room <= 0.05f ? 0f : MathF.Abs(slope) / room;
    }
}
