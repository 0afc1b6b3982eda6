namespace Brindlewood.Engine.Tweening;

internal enum TweenKind
{
    Move,
    LocalMove,
    Scale,
    RotateBy,
    FloatValue,
    DoubleValue,
    PunchScale,
    Sequence,

    /// <summary>A call at a point of a sequence's timeline.</summary>
    Callback,
}
