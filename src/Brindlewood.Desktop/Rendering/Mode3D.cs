using Raylib_cs;

namespace Brindlewood.Desktop.Rendering;

/// <summary>Like Raylib's BeginMode3D, but with the view and projection the renderer built itself.</summary>
internal static class Mode3D
{
    public static void Begin(in CameraView view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.ToRaylib(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.ToRaylib(view.View));
        Rlgl.EnableDepthTest();
    }

    public static void End() => Raylib.EndMode3D();
}
