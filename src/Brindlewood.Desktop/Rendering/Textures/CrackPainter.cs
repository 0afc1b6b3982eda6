namespace Brindlewood.Desktop.Rendering.Textures;

/// <summary>
/// Crack overlays in three stages that grow from one another: the cracks of a stage are all still there in the next,
/// longer and with more branches. Each crack is a dark line with a light edge below it, on a transparent ground.
/// </summary>
internal static class CrackPainter
{
    public const int Size = 256;
    public const int Stages = 3;

    private const float StepLength = 0.04f;
    private const int StepsPerStage = 5;

    public static PixelCanvas Paint(int stage)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stage, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stage, Stages);
        var canvas = new PixelCanvas(Size);
        var segments = Segments();

        // The light edges go down first so that no dark line is ever lightened by a neighbour's edge.
        foreach (var s in segments)
        {
            if (s.Stage <= stage)
            {
                canvas.Line(s.U0 + (1f / Size), s.V0 + (1.6f / Size), s.U1 + (1f / Size), s.V1 + (1.6f / Size), s.Width + 1.2f, 1f, 0.97f, 0.9f, 0.5f);
            }
        }

        foreach (var s in segments)
        {
            if (s.Stage <= stage)
            {
                canvas.Line(s.U0, s.V0, s.U1, s.V1, s.Width, 0.09f, 0.06f, 0.05f, 0.92f);
            }
        }

        return canvas;
    }

    /// <summary>Every crack segment with the first stage that shows it; the same list for every stage.</summary>
    internal static List<Segment> Segments()
    {
        var segments = new List<Segment>();
        var random = new Noise.Sequence(4242);
        var start = random.Range(0f, 2f * MathF.PI);
        for (var arm = 0; arm < 3; arm++)
        {
            Grow(segments, random, 0.46f, 0.42f, start + (arm * 2.1f) + random.Range(-0.3f, 0.3f), 8f, 1, 0, 15);
        }

        // A second star of cracks breaks out in the last stage.
        for (var arm = 0; arm < 3; arm++)
        {
            Grow(segments, random, 0.74f, 0.76f, 0.5f + (arm * 2.2f), 5f, Stages, 0, 7);
        }

        return segments;
    }

    private static void Grow(List<Segment> segments, Noise.Sequence random, float u, float v, float angle, float width, int firstStage, int depth, int steps)
    {
        for (var step = 0; step < steps; step++)
        {
            var stage = Math.Min(Stages, firstStage + (step / StepsPerStage));
            var length = StepLength * random.Range(0.7f, 1.3f);
            var nu = u + (MathF.Cos(angle) * length);
            var nv = v + (MathF.Sin(angle) * length);
            if (nu < 0.01f || nv < 0.01f || nu > 0.99f || nv > 0.99f)
            {
                return;
            }

            segments.Add(new Segment(u, v, nu, nv, width, stage));
            if (depth < 2 && random.Next() < 0.28f)
            {
                var side = random.Next() < 0.5f ? -1f : 1f;
                Grow(segments, random, nu, nv, angle + (side * random.Range(0.5f, 1.1f)), width * 0.65f, Math.Min(Stages, stage + 1), depth + 1, steps / 2);
            }

            (u, v) = (nu, nv);
            angle += random.Range(-0.45f, 0.45f);
            width = MathF.Max(2.2f, width * 0.95f);
        }
    }

    internal readonly record struct Segment(float U0, float V0, float U1, float V1, float Width, int Stage);
}
