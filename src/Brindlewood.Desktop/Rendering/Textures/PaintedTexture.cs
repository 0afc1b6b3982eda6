namespace Brindlewood.Desktop.Rendering.Textures;

/// <summary>A procedural texture painted and waiting to be uploaded: its name, its kind and its RGBA pixels with their smaller levels.</summary>
/// <param name="Name">The name materials ask for it by.</param>
/// <param name="Kind">How it is laid on meshes.</param>
/// <param name="Pixels">RGBA bytes, row by row, the full size first and each half size after it.</param>
/// <param name="Size">Width and height of the full size in pixels.</param>
/// <param name="Levels">How many sizes <paramref name="Pixels"/> holds, the full one included.</param>
internal sealed record PaintedTexture(string Name, TextureKind Kind, byte[] Pixels, int Size, int Levels);
