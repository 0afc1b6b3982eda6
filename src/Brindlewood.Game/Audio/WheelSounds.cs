using Brindlewood.Engine.Core;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Audio;

/// <summary>
/// The wheel of fortune's sounds, on the wheel: a tick each time a slice passes the pointer while it spins (they come
/// slower as the wheel slows down, as a real wheel's clicks do) and a fanfare when it comes to rest on its reward.
/// </summary>
public sealed class WheelSounds : Component
{
    public SoundBoard? sounds;

    public SpinWheel? wheel;

    private int segment = -1;
    private bool wasSpinning;

    protected override void Update()
    {
        if (sounds is null || wheel?.wheel is not { } face)
        {
            return;
        }

        var spinning = wheel.IsSpinning;
        if (spinning)
        {
            var now = face.SegmentAtPointer();
            if (wasSpinning && now != segment)
            {
                sounds.Play(SoundNames.WheelTick, pitch: sounds.Vary(0.03f));
            }

            segment = now;
        }
        else if (wasSpinning && wheel.Result is not null)
        {
            sounds.Play(SoundNames.WheelWin);
        }

        wasSpinning = spinning;
    }
}
