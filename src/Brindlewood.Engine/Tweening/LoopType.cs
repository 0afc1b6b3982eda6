namespace Brindlewood.Engine.Tweening;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Each round starts again from the beginning.</summary>
    Restart,

    /// <summary>Rounds alternate forwards and backwards.</summary>
    Yoyo,
}
