/*
 * Draw mirrors each pair of neighbouring points into OpenGL space, where the view's eye already
 * is, and Segment adds two triangles for it to one shared batch.
 */
using System.Numerics;
using Brindlewood.Engine.Rendering;
using Raylib_cs;

namespace Brindlewood.Desktop.Rendering;

/// <summary>Draws line renderers as flat ribbons of their width that turn to face the eye; call inside 3D mode.</summary>
internal static class LineDrawer
{
    public static void Draw(List<LineRenderer> lines, in CameraView view)
    {
        if (lines.Count == 0)
        {
            return;
        }

        // Rlgl batches vertices, so flushing here and again before culling returns keeps each
        // batch under its own culling state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(GlConstants.Triangles);
        foreach (var line in lines)
        {
            var c = Colors.ToRaylib(line.Color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            var points = line.Points;
            // A line of fewer than two points draws nothing.
            for (var i = 1; i < points.Count; i++)
            {
                Segment(GlSpace.Point(points[i - 1]), GlSpace.Point(points[i]), line.Width * 0.5f, view.Eye);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Segment(Vector3 a, Vector3 b, float halfWidth, Vector3 eye)
    {
        var along = b - a;
        var side = Vector3.Cross(along, eye - ((a + b) * 0.5f));
        // The cross product vanishes when the segment has no length or points straight at the eye;
        // normalizing zero would give NaN vertices.
        if (side.LengthSquared() < 1e-12f)
        {
            return;
        }

        side = Vector3.Normalize(side) * halfWidth;
        Vertex(a - side);
        Vertex(a + side);
        Vertex(b + side);
        Vertex(a - side);
        Vertex(b + side);
        Vertex(b - side);
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
