using System.Numerics;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Input;
using Brindlewood.Engine.Tweening;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// A pointer object at the mouse, for screen recordings: made from its template when the component starts, it stands
/// each frame where the mouse points, just beyond the camera's near plane and facing it. The D key shows it (growing,
/// out-back) and hides it again (shrinking, in-back), 0.2 s each; while the console is open, D is typing.
/// </summary>
/// <remarks>
/// It starts hidden, shrunk to nothing, and its flag says so: the first D shows it.
/// </remarks>
public sealed class CustomCursor : Component
{
    public const Key ToggleKey = Key.D;
    public const float ToggleSeconds = 0.2f;

    /// <summary>How far beyond the near plane the pointer stands, as a share of the near distance, so it is never clipped.</summary>
    public const float BeyondNearPlane = 0.2f;

    public Camera? cam;

    /// <summary>The screen position's hot spot within the pointer; the desktop's pointer has its tip at its origin.</summary>
    public Vector2 cursorHotspot;

    public Template? cursorTemplate;

    public Transform? cursorInstance;

    public bool cursorIsVisible;

    /// <summary>The developer console, which takes the keyboard while it is open.</summary>
    public DeveloperConsole? console;

    /// <summary>Shows the pointer when hidden and hides it when shown.</summary>
    public void Toggle()
    {
        if (cursorInstance is not { } pointer)
        {
            return;
        }

        var tweens = Host.Tweens;
        tweens.KillAll(pointer);
        if (cursorIsVisible)
        {
            tweens.Scale(pointer, Vector3.Zero, ToggleSeconds).SetEase(Ease.InBack);
        }
        else
        {
            tweens.Scale(pointer, Vector3.One, ToggleSeconds).SetEase(Ease.OutBack);
        }

        cursorIsVisible = !cursorIsVisible;
    }

    protected override void Start()
    {
        if (cursorTemplate is null)
        {
            return;
        }

        cursorInstance = Host.Scene.Instantiate(cursorTemplate, Transform).Transform;
        cursorInstance.LocalScale = cursorIsVisible ? Vector3.One : Vector3.Zero;
    }

    protected override void Update()
    {
        if (Host.Input.WasKeyPressed(ToggleKey) && console is not { IsOpen: true })
        {
            Toggle();
        }
    }

    /// <summary>After the camera has followed its focus for this frame, so the pointer sits exactly under the mouse.</summary>
    protected override void LateUpdate()
    {
        if (cursorInstance is not { } pointer || cam is not { IsDestroyed: false } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(Host.Input.PointerPosition - cursorHotspot);
        var along = Vector3.Dot(ray.Direction, camera.Transform.Forward);
        var depth = camera.NearClip * (1f + BeyondNearPlane);
        pointer.Position = ray.Origin + (ray.Direction * (depth / MathF.Max(along, 1e-3f)));
        pointer.Rotation = camera.Transform.Rotation;
    }
}
