using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Gallery;

/// <summary>Fires the gallery's acts on their own beats, over and over, in game time.</summary>
internal sealed class GalleryShow : Component
{
    private readonly List<Beat> beats = [];
    private readonly List<Action<float>> continuous = [];
    private float time;

    /// <summary>Calls <paramref name="fire"/> at <paramref name="offset"/> seconds and every <paramref name="period"/> seconds after.</summary>
    public void Every(float period, float offset, Action fire) => beats.Add(new Beat(period, offset, fire));

    /// <summary>Calls <paramref name="step"/> every frame with the time since the show began.</summary>
    public void EachFrame(Action<float> step) => continuous.Add(step);

    protected override void Update()
    {
        var before = time;
        time += Host.Time.DeltaTime;
        foreach (var beat in beats)
        {
            // Fires once for every beat time passed in (before, time], so a long frame still fires each beat.
            var first = MathF.Floor((before - beat.Offset) / beat.Period) + 1f;
            for (var k = MathF.Max(0f, first); beat.Offset + (k * beat.Period) <= time; k++)
            {
                beat.Fire();
            }
        }

        foreach (var step in continuous)
        {
            step(time);
        }
    }

    private sealed record Beat(float Period, float Offset, Action Fire);
}
