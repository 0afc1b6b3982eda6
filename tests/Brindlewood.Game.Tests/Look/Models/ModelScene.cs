using Brindlewood.Engine.Core;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Look.Models;

/// <summary>A headless game to build models in, with a fresh holder object per model.</summary>
public sealed class ModelScene : IDisposable
{
    public HeadlessGame Game { get; } = new();

    public Scene Scene => Game.Scene;

    public GameObject Holder(string name = "Holder") => Game.Scene.CreateObject(name);

    public void Dispose() => Game.Dispose();
}
