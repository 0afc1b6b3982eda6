/*
 * Draw works in two passes: it first gathers the labels worth drawing, with their camera depth,
 * then sorts them and passes each to DrawLabel. DrawLabel converts the label's world height to
 * pixels, lays the text out at that size and draws it line by line. The list and the layout are
 * reused and overwritten, so one instance cannot serve overlapping Draw calls.
 */
using System.Numerics;
using Brindlewood.Desktop.Rendering.Text;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Desktop.Rendering;

/// <summary>
/// Draws world labels over the 3D scene, facing the screen: each is projected through the camera, sized by its world
/// height and distance, and drawn farthest first so nearer labels cover farther ones.
/// </summary>
internal sealed class WorldLabelDrawer(FontLibrary fonts)
{
    /// <summary>
    /// Comparing b to a gives descending depth: 12 sorts before 5. List.Sort is unstable, so labels
    /// of equal depth have no guaranteed order.
    /// </summary>
    private static readonly Comparison<(float Depth, TextMesh Label)> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);
    private readonly List<(float Depth, TextMesh Label)> sorted = [];
    private readonly TextLayout layout = new();

    public void Draw(List<TextMesh> labels, Camera camera, float screenHeight)
    {
        sorted.Clear();
        foreach (var label in labels)
        {
            var alpha = label.Alpha * label.Color.A;
            if (alpha <= 0f || label.Text.Length == 0)
            {
                continue;
            }

            var depth = camera.WorldToScreenPoint(label.Transform.Position).Z;
            // In perspective the depth divides the size, so points at or behind the near plane
            // must go; an orthographic size ignores depth.
            if (camera.Orthographic || depth > camera.NearClip)
            {
                sorted.Add((depth, label));
            }
        }

        sorted.Sort(FarthestFirst);
        foreach (var (depth, label) in sorted)
        {
            DrawLabel(label, camera, depth, screenHeight);
        }
    }

    private void DrawLabel(TextMesh label, Camera camera, float depth, float screenHeight)
    {
        var worldHeight = label.Size * MathF.Abs(label.Transform.LossyScale.Y);
        // Degrees times π/360 is half the angle in radians. With a 60° field at depth 10, 2 × 10 ×
        // tan 30° ≈ 11.55 units are visible, so a 1-unit label on a 1080-pixel screen is about 94
        // pixels high.
        var visibleHeight = camera.Orthographic
            ? 2f * camera.OrthographicSize
            : 2f * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var size = worldHeight / visibleHeight * screenHeight;
        if (size < 2f)
        {
            return;
        }

        var face = fonts.For(label.Text);
        layout.Fit(label.Text, face, size, float.PositiveInfinity, float.PositiveInfinity, wrap: false, shrink: false);
        var centre = camera.WorldToScreenPoint(label.Transform.Position);
        var top = centre.Y - (layout.Height / 2f);
        var color = Colors.ToRaylib(label.Color, label.Alpha);
        var outline = Colors.ToRaylib(label.OutlineColor, label.Alpha);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var (start, length) = layout.Lines[i];
            var width = layout.LineWidth(label.Text, face, i);
            // Each line is centred by its own width, then rounded to whole pixels.
            var position = new Vector2(MathF.Round(centre.X - (width / 2f)), MathF.Round(top + (i * size * TextLayout.LineSpacing)));
            face.DrawOutlined(label.Text.AsSpan(start, length), position, size, color, outline);
        }
    }
}
