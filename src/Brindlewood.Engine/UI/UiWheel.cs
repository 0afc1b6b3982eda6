using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.UI;

/// <summary>
/// A wheel of equal pie slices filling the largest circle of its node, each in its colour with its picture upright on it,
/// under a fixed pointer at the top. Slice 0 starts at the top and the slices follow clockwise; <see cref="Rotation"/>
/// turns the wheel clockwise (degrees), the pointer stays.
/// </summary>
public sealed class UiWheel : Component
{
    public List<UiWheelSegment> Segments { get; } = [];

    /// <summary>Clockwise turn of the wheel in degrees (any value; only its remainder of a full turn shows).</summary>
    public float Rotation { get; set; }

    public Color RimColor { get; set; } = Color.White;

    /// <summary>Width of the rim in reference units.</summary>
    public float RimWidth { get; set; } = 16f;

    public Color HubColor { get; set; } = Color.White;

    public Color PointerColor { get; set; } = new(0.95f, 0.26f, 0.3f);

    /// <summary>The slice drawn lit up (the one a spin won), or -1 for none.</summary>
    public int HighlightedSegment { get; set; } = -1;

    /// <summary>Size of each slice's picture as a fraction of the wheel's radius.</summary>
    public float IconSize { get; set; } = 0.36f;

    /// <summary>Distance of each picture's centre from the wheel's centre, as a fraction of the radius.</summary>
    public float IconDistance { get; set; } = 0.64f;

    /// <summary>Distance of each slice's text from the wheel's centre, as a fraction of the radius.</summary>
    public float LabelDistance { get; set; } = 0.34f;

    /// <summary>The angle one slice spans, in degrees.</summary>
    public float SegmentAngle => Segments.Count == 0 ? 360f : 360f / Segments.Count;

    /// <summary>Where the centre of slice <paramref name="index"/> sits, clockwise from the top, with the wheel unturned.</summary>
    public float SegmentCentreAngle(int index) => (index + 0.5f) * SegmentAngle;

    /// <summary>The slice under the pointer at <see cref="Rotation"/>; -1 for a wheel without slices.</summary>
    public int SegmentAtPointer()
    {
        if (Segments.Count == 0)
        {
            return -1;
        }

        var underPointer = Normalize(-Rotation);
        return Math.Min(Segments.Count - 1, (int)(underPointer / SegmentAngle));
    }

    /// <summary>An angle brought into [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        var r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }
}
