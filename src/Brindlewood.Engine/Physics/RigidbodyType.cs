namespace Brindlewood.Engine.Physics;

/// <summary>How the simulation treats a <see cref="Rigidbody"/>.</summary>
public enum RigidbodyType
{
    /// <summary>Moved by forces, velocity and contacts; writes its pose back to the transform after each step.</summary>
    Dynamic,

    /// <summary>Follows its transform (or its own velocity); pushes dynamic bodies but is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself; follows its transform when something moves it.</summary>
    Static,
}
