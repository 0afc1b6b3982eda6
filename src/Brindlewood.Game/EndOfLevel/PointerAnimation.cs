using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Tweening;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.EndOfLevel;

/// <summary>
/// The back-and-forth motion of the multiplier minigame's pointer: a local move from <see cref="from"/> to
/// <see cref="to"/> and back, endlessly, that raises <see cref="onUpdate"/> after every step it shows.
/// </summary>
public sealed class PointerAnimation : Component
{
    /// <summary>Local position (a node's anchored position) where the sweep starts.</summary>
    public Vector2 from;

    /// <summary>Local position at the far end of the sweep.</summary>
    public Vector2 to;

    /// <summary>Seconds of one way across.</summary>
    public float duration = 1f;

    public Ease ease = Ease.Linear;

    /// <summary>Raised after every step of the motion.</summary>
    public SceneEvent onUpdate = new();

    private readonly Action stepped;
    private Tween tween;

    public PointerAnimation() => stepped = () => onUpdate.Invoke();

    public bool IsPlaying => tween.IsPlaying;

    /// <summary>Puts the pointer back at the start of the sweep and plays from there.</summary>
    public void Restart()
    {
        tween.Kill();
        var z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new Vector3(from, z);
        tween = Host.Tweens.LocalMove(Transform, new Vector3(to, z), duration)
            .SetEase(ease)
            .SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(stepped);
    }

    /// <summary>Stops the pointer where it is; <see cref="Play"/> goes on from there.</summary>
    public void Pause() => tween.Pause();

    public void Play() => tween.Play();

    protected override void OnDestroy() => tween.Kill();
}
