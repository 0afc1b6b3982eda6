namespace Brindlewood.Desktop.Rendering.Textures;

/// <summary>How a procedural texture combines with its material when drawn.</summary>
internal enum TextureKind
{
    /// <summary>Opaque; multiplies the material's colour (surface detail).</summary>
    Surface,

    /// <summary>A cut-out: texels with little alpha are not drawn at all; the rest multiply the colour.</summary>
    Mask,

    /// <summary>Blended by its alpha over what is behind (cracks, flashes); drawn with the transparent meshes.</summary>
    Overlay,
}
