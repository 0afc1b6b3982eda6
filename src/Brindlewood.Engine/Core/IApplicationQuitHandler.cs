namespace Brindlewood.Engine.Core;

/// <summary>Told once when the application quits (active components only).</summary>
public interface IApplicationQuitHandler
{
    void OnApplicationQuit();
}
