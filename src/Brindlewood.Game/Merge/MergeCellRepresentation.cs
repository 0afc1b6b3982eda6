using Brindlewood.Engine.Core;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Merge;

/// <summary>
/// One board cell in the scene: its tile (locked or unlocked look, bound to <see cref="setUnlocked"/> and
/// <see cref="setLocked"/>) and the point its item object stands on. The item object is the first child of
/// <see cref="itemAttachPoint"/> that is not being destroyed.
/// </summary>
public sealed class MergeCellRepresentation : Component
{
    private const float BackgroundTweenSeconds = 0.2f;

    public Transform? itemAttachPoint;

    public readonly SceneEvent setUnlocked = new();

    public readonly SceneEvent setLocked = new();

    /// <summary>The tile; the mining phase hides it while tools fall.</summary>
    public Transform? cellBackground;

    /// <summary>Where the cell's item object stands; the cell's own transform when none was authored.</summary>
    public Transform ItemAttachPoint => itemAttachPoint ?? Transform;

    /// <summary>The cell's item object, or none. Objects already being destroyed no longer count.</summary>
    public Transform? ItemObject
    {
        get
        {
            var attach = ItemAttachPoint;
            for (var i = 0; i < attach.ChildCount; i++)
            {
                var child = attach.GetChild(i);
                if (!child.GameObject.IsDestroyRequested)
                {
                    return child;
                }
            }

            return null;
        }
    }

    /// <summary>Shows the locked or unlocked look of <paramref name="data"/>.</summary>
    public void Reinitialize(IReadOnlyCellRecord data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.IsUnlocked)
        {
            setUnlocked.Invoke();
        }
        else
        {
            setLocked.Invoke();
        }
    }

    /// <summary>Pops the tile in (out-back) or shrinks it away (in-back) in 0.2 s.</summary>
    public void SetBackgroundVisible(bool isVisible)
    {
        if (cellBackground is null)
        {
            return;
        }

        Host.Tweens.KillAll(cellBackground);
        Host.Tweens.Scale(cellBackground, isVisible ? System.Numerics.Vector3.One : System.Numerics.Vector3.Zero, BackgroundTweenSeconds)
            .SetEase(isVisible ? Ease.OutBack : Ease.InBack);
    }
}
