using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Physics;

/// <summary>How a game's objects reach its physics world.</summary>
public static class PhysicsSystems
{
    extension(GameContext game)
    {
        /// <summary>The game's 2D physics world and its pick boxes.</summary>
        public PhysicsWorld Physics => game.Get<PhysicsWorld>();
    }
}
