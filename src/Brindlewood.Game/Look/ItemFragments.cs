using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Look.Effects;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Look;

/// <summary>Breaks an item's model into fading fragments that fly apart at 2 to 4 units a second and spin up to 90° a second.</summary>
public sealed class ItemFragments : Component, IMeshFragmentEffect
{
    private readonly List<MeshRenderer> found = [];

    public FragmentSettings Settings { get; set; } = new(MinSpeed: 2f, MaxSpeed: 4f, MaxRotationSpeed: 90f, FadeTime: 1f, FadeDelay: 0f);

    public void Break()
    {
        found.Clear();
        GameObject.GetComponentsInChildren(found);
        MeshFragmentEffect.Spawn(GameObject.Scene, found, Settings);
    }
}
