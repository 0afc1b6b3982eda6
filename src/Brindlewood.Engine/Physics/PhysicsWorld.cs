namespace Brindlewood.Engine.Physics;

/// <summary>The 2D physics of one game in the world's XY plane, stepped at the fixed rate.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld()
    {
    }

    /// <summary>Steps the simulation, then reports trigger contacts and applies removals queued during the step.</summary>
    internal void Step(float deltaSeconds)
    {
    }
}
