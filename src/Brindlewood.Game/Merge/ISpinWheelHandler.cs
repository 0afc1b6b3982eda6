namespace Brindlewood.Game.Merge;

/// <summary>Hears where a <see cref="SpinWheel"/> stopped.</summary>
public interface ISpinWheelHandler
{
    void OnFinishedSpinning(SpinWheelSegment segment);
}
