namespace Brindlewood.Engine.Core;

/// <summary>Told when the window gains or loses the focus (active components only).</summary>
public interface IApplicationFocusHandler
{
    void OnApplicationFocus(bool hasFocus);
}
