/*
 * Plays a pop, rise and fade whenever the component is enabled, and the end of the fade triggers
 * Done, which releases or destroys the object.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Tweening;

namespace Brindlewood.Game.Composition.Board;

/// <summary>A pooled world text that pops in, rises and fades each time it is taken from its pool, then goes back.</summary>
public sealed class FloatingLabel : Component
{
    public float Rise { get; set; } = 0.9f;

    public float Seconds { get; set; } = 0.9f;

    protected override void OnEnable()
    {
        var label = GetComponent<TextMesh>();
        if (label is null)
        {
            return;
        }

        // An earlier run leaves alpha at 0, so it is restored before the tweens start.
        label.Alpha = 1f;
        var tweens = Host.Tweens;
        Transform.LocalScale = Vector3.One * 0.4f;
        tweens.Scale(Transform, Vector3.One, 0.2f).SetEase(Ease.OutBack);
        // The target is computed from the current position, so the object must be placed before it
        // is enabled.
        tweens.Move(Transform, Transform.Position + new Vector3(0f, Rise, 0f), Seconds).SetEase(Ease.OutCubic);
        // Fades during the second half: with 0.9 seconds it waits 0.45 and runs 0.45, ending
        // together with the rise.
        tweens.Value(1f, 0f, Seconds * 0.5f, a => label.Alpha = a).SetDelay(Seconds * 0.5f).SetTarget(Transform).OnComplete(Done);
    }

    private void Done()
    {
        if (GetComponent<PooledObject>() is { } pooled)
        {
            pooled.Release();
        }
        else
        {
            GameObject.Destroy();
        }
    }
}
