using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Game.Composition.Models;
using Brindlewood.Game.Mine;

namespace Brindlewood.Game.Composition.Mine;

/// <summary>
/// The earth around a level, built once the end-of-level object stands where the generator put it: its height tells
/// the level's depth (the object sits two rows above the bottom edge of the blocks), and the back wall and the rock
/// walls reach from the surface down to it.
/// </summary>
public sealed class MineShaft : Component
{
    public GameObject? Backdrop { get; private set; }

    protected override void Start()
    {
        var depth = Math.Max(1, (int)MathF.Round(2f - Transform.Position.Y));
        Backdrop = MineModels.Backdrop(GameObject, LevelGenerator.LevelWidth, depth);
        Backdrop.Transform.Position = Vector3.Zero;
    }
}
