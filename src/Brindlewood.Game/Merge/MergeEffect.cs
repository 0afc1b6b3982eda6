using Brindlewood.Engine.Core;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Merge;

/// <summary>
/// The effect played on the target cell of a merge: copies of the merged item appear in the holders, then
/// <see cref="playEffect"/> starts the authored animation. Playing again replaces the copies.
/// </summary>
public sealed class MergeEffect : Component
{
    /// <summary>Plays with <see cref="itemTemplate"/> whenever the effect is activated (taken from its pool).</summary>
    public bool playOnEnable;

    public Template? itemTemplate;

    /// <summary>Where copies of the merged item are shown, in order.</summary>
    public List<Transform> itemHolders = [];

    public readonly SceneEvent playEffect = new();

    /// <summary>Replaces the copy in each holder by a new copy of <paramref name="item"/>, then starts the animation.</summary>
    public void Play(Template item)
    {
        ArgumentNullException.ThrowIfNull(item);
        foreach (var holder in itemHolders)
        {
            for (var i = 0; i < holder.ChildCount; i++)
            {
                var child = holder.GetChild(i);
                if (!child.GameObject.IsDestroyRequested)
                {
                    // Out of the holder at once, so the new copy is its first child in this frame already.
                    child.SetParent(null);
                    child.GameObject.Destroy();
                    break;
                }
            }

            GameObject.Scene.Instantiate(item, holder);
        }

        playEffect.Invoke();
    }

    protected override void OnEnable()
    {
        if (playOnEnable && itemTemplate is not null)
        {
            Play(itemTemplate);
        }
    }
}
