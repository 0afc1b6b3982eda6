namespace Brindlewood.Engine.Cameras;

/// <summary>
/// The full-width rule: frame a camera so that a given number of world units spans the window's width, whatever its
/// aspect ratio (portrait phones and wide desktop windows alike).
/// </summary>
public static class CameraFit
{
    /// <summary>The orthographic size (half the visible height) at which <paramref name="fullWidthUnits"/> span the width.</summary>
    public static float OrthographicSize(float screenWidth, float screenHeight, float fullWidthUnits)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(screenWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(screenHeight);
        return screenHeight / screenWidth * fullWidthUnits * 0.5f;
    }

    /// <summary>How far in front of a perspective camera <paramref name="fullWidthUnits"/> span the width.</summary>
    public static float DistanceForWidth(float fullWidthUnits, float verticalFieldOfView, float aspect)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(aspect);
        if (verticalFieldOfView is <= 0f or >= 180f)
        {
            throw new ArgumentOutOfRangeException(nameof(verticalFieldOfView), verticalFieldOfView, "A field of view lies between 0 and 180 degrees.");
        }

        return fullWidthUnits / (2f * MathF.Tan(verticalFieldOfView * MathF.PI / 360f) * aspect);
    }

    /// <summary>The vertical field of view, in degrees, at which <paramref name="fullWidthUnits"/> span the width at <paramref name="distance"/>.</summary>
    public static float FieldOfViewForWidth(float fullWidthUnits, float distance, float aspect)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(distance);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(aspect);
        return 2f * MathF.Atan(fullWidthUnits / (2f * distance * aspect)) * 360f / (2f * MathF.PI);
    }
}
