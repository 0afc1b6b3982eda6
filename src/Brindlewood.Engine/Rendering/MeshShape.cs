namespace Brindlewood.Engine.Rendering;

/// <summary>The primitive meshes the host can draw; every model of the game is built from these.</summary>
public enum MeshShape
{
    /// <summary>A unit cube centred on the origin.</summary>
    Cube,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder of diameter 1 and height 1 along Y, centred on the origin.</summary>
    Cylinder,

    /// <summary>A cone of base diameter 1 and height 1 along Y, base at y = -0.5.</summary>
    Cone,

    /// <summary>A capsule of diameter 1 and total height 2 along Y.</summary>
    Capsule,

    /// <summary>A torus of outer diameter 1 in the XY plane, tube diameter 0.25.</summary>
    Torus,

    /// <summary>A unit square in the XY plane facing -Z (towards the camera).</summary>
    Quad,

    /// <summary>
    /// A ramp: the half of a unit cube below the plane through its top-front and bottom-back edges. It keeps the full
    /// bottom face and the full front (−Z) face; its slope faces up and back (+Z), and its two sides (±X) are right
    /// triangles, so turned a quarter about Y it shows the camera a triangle.
    /// </summary>
    Wedge,
}
