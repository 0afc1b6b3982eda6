using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Flow;

/// <summary>
/// Fits an interface rectangle to the screen's safe area (the part not covered by notches and system bars), once when
/// the component wakes; later changes of the screen are not followed.
/// </summary>
public sealed class ScaleToDeviceSafeArea : Component
{
    /// <summary>The rectangle to fit; when none is set, the object's own.</summary>
    public UiRect? safeAreaTransform;

    /// <summary>Anchors the rectangle to the safe area, as fractions of the screen's width and height.</summary>
    public void ApplySafeArea()
    {
        if (safeAreaTransform is null)
        {
            return;
        }

        var screen = Host.Screen;
        var area = screen.SafeArea;
        safeAreaTransform.AnchorMin = new Vector2(area.X / screen.Width, area.Y / screen.Height);
        safeAreaTransform.AnchorMax = new Vector2((area.X + area.Width) / screen.Width, (area.Y + area.Height) / screen.Height);
    }

    protected override void Awake()
    {
        safeAreaTransform ??= GetComponent<UiRect>();
        ApplySafeArea();
    }
}
