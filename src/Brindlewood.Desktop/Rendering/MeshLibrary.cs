using System.Numerics;
using Brindlewood.Engine.Rendering;
using Raylib_cs;

namespace Brindlewood.Desktop.Rendering;

/// <summary>
/// One mesh per primitive shape, made once. Raylib generates most of them; the wedge, quad and capsule are built here.
/// Each shape comes with a fix-up matrix that moves Raylib's mesh to the size and origin the shape promises.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private const int Segments = 32;
    private readonly Mesh[] meshes;
    private readonly Matrix4x4[] fixes;

    public MeshLibrary()
    {
        var shapes = Enum.GetValues<MeshShape>();
        meshes = new Mesh[shapes.Length];
        fixes = new Matrix4x4[shapes.Length];
        foreach (var shape in shapes)
        {
            fixes[(int)shape] = Matrix4x4.Identity;
            meshes[(int)shape] = Make(shape);
        }

        // Raylib's cylinder and cone stand on y = 0; the game's are centred on their axis.
        fixes[(int)MeshShape.Cylinder] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        fixes[(int)MeshShape.Cone] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    }

    public Mesh Get(MeshShape shape) => meshes[(int)shape];

    /// <summary>Applied before the object's world matrix (row vectors, OpenGL space).</summary>
    public Matrix4x4 Fix(MeshShape shape) => fixes[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private static Mesh Make(MeshShape shape) => shape switch
    {
        MeshShape.Cube => Raylib.GenMeshCube(1f, 1f, 1f),
        MeshShape.Sphere => Raylib.GenMeshSphere(0.5f, 24, Segments),
        MeshShape.Cylinder => Raylib.GenMeshCylinder(0.5f, 1f, Segments),
        MeshShape.Cone => Raylib.GenMeshCone(0.5f, 1f, Segments),

        // Raylib's torus has a ring radius of 1 and a tube radius of the first argument, scaled by half the second:
        // 0.375 and 0.125 make an outer diameter of 1 and a tube diameter of 0.25.
        MeshShape.Torus => Raylib.GenMeshTorus(1f / 3f, 0.75f, Segments, 16),
        MeshShape.Quad => Quad(),
        MeshShape.Wedge => Wedge(),
        MeshShape.Capsule => Capsule(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No mesh is made for this shape."),
    };

    private static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.AddFace(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), inside: Vector3.UnitZ);
        return b.Upload();
    }

    /// <summary>The half of a unit cube below the plane through its top-front and bottom-back edges: a ramp rising towards -Z.</summary>
    private static Mesh Wedge()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        var inside = new Vector3(0f, -0.2f, -0.2f);
        b.AddFace(new Vector3(-h, -h, -h), new Vector3(h, -h, -h), new Vector3(h, -h, h), new Vector3(-h, -h, h), inside);
        b.AddFace(new Vector3(-h, -h, -h), new Vector3(-h, h, -h), new Vector3(h, h, -h), new Vector3(h, -h, -h), inside);
        b.AddFace(new Vector3(-h, h, -h), new Vector3(-h, -h, h), new Vector3(h, -h, h), new Vector3(h, h, -h), inside);
        b.AddFace(new Vector3(-h, -h, -h), new Vector3(-h, h, -h), new Vector3(-h, -h, h), inside);
        b.AddFace(new Vector3(h, -h, -h), new Vector3(h, h, -h), new Vector3(h, -h, h), inside);
        return b.Upload();
    }

    /// <summary>Diameter 1, height 2: a sphere split at its equator with a unit cylinder between the halves.</summary>
    private static Mesh Capsule()
    {
        var b = new MeshBuilder();
        const int rings = 8;
        var columns = Segments + 1;
        var start = b.VertexCount;
        for (var ring = 0; ring <= (2 * rings) + 1; ring++)
        {
            // Rings 0..rings are the upper hemisphere, the rest the lower one, with the cylinder between the two equators.
            var upper = ring <= rings;
            var polar = upper ? ring * MathF.PI / (2 * rings) : MathF.PI / 2f + ((ring - rings - 1) * MathF.PI / (2 * rings));
            var y = (MathF.Cos(polar) * 0.5f) + (upper ? 0.5f : -0.5f);
            var radius = MathF.Sin(polar) * 0.5f;
            for (var column = 0; column < columns; column++)
            {
                var azimuth = column * 2f * MathF.PI / Segments;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                var position = new Vector3(radius * MathF.Cos(azimuth), y, radius * MathF.Sin(azimuth));
                b.AddVertex(position, normal, new Vector2(column / (float)Segments, ring / (float)((2 * rings) + 1)));
            }
        }

        for (var ring = 0; ring < (2 * rings) + 1; ring++)
        {
            for (var column = 0; column < Segments; column++)
            {
                var a = start + (ring * columns) + column;
                var c = a + columns;
                if (ring != 0)
                {
                    b.AddTriangle(a, a + 1, c + 1);
                }

                if (ring != 2 * rings)
                {
                    b.AddTriangle(a, c + 1, c);
                }
            }
        }

        return b.Upload();
    }
}
