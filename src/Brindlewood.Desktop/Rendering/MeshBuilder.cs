using System.Numerics;
using Raylib_cs;

namespace Brindlewood.Desktop.Rendering;

/// <summary>
/// Builds a mesh from vertices given in the game's left-handed local space and uploads it in OpenGL's convention.
/// Each triangle is wound so that it faces along its vertices' normals, so shapes can be written without minding the
/// winding rules of either convention.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<ushort> indices = [];

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        }

        positions.Add(GlSpace.Point(position));
        normals.Add(Vector3.Normalize(GlSpace.Point(normal)));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var outward = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, outward) < 0f)
        {
            (b, c) = (c, b);
        }

        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>A flat quad through four corners in order around its edge; its normal points away from <paramref name="inside"/>.</summary>
    public void AddFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
    {
        var normal = Outward(a, b, c, inside);
        var i = AddVertex(a, normal, new Vector2(0f, 0f));
        var j = AddVertex(b, normal, new Vector2(1f, 0f));
        var k = AddVertex(c, normal, new Vector2(1f, 1f));
        var l = AddVertex(d, normal, new Vector2(0f, 1f));
        AddTriangle(i, j, k);
        AddTriangle(i, k, l);
    }

    /// <summary>A flat triangle; its normal is taken to point away from <paramref name="inside"/>.</summary>
    public void AddFace(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        var normal = Outward(a, b, c, inside);
        AddTriangle(AddVertex(a, normal, Vector2.Zero), AddVertex(b, normal, Vector2.UnitX), AddVertex(c, normal, Vector2.One));
    }

    private static Vector3 Outward(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return Vector3.Dot(normal, a - inside) < 0f ? -normal : normal;
    }

    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (var i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[(i * 3) + 0] = positions[i].X;
            mesh.Vertices[(i * 3) + 1] = positions[i].Y;
            mesh.Vertices[(i * 3) + 2] = positions[i].Z;
            mesh.Normals[(i * 3) + 0] = normals[i].X;
            mesh.Normals[(i * 3) + 1] = normals[i].Y;
            mesh.Normals[(i * 3) + 2] = normals[i].Z;
            mesh.TexCoords[(i * 2) + 0] = uvs[i].X;
            mesh.TexCoords[(i * 2) + 1] = uvs[i].Y;
        }

        for (var i = 0; i < indices.Count; i++)
        {
            mesh.Indices[i] = indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
