namespace Brindlewood.Desktop.Rendering;

/// <summary>The rlgl values Raylib-cs does not name.</summary>
internal static class GlConstants
{
    /// <summary>RL_TRIANGLES, for Rlgl.Begin.</summary>
    public const int Triangles = 0x0004;

    /// <summary>RL_CULL_FACE_FRONT, for Rlgl.SetCullFace.</summary>
    public const int CullFront = 0;

    /// <summary>RL_CULL_FACE_BACK, for Rlgl.SetCullFace.</summary>
    public const int CullBack = 1;
}
