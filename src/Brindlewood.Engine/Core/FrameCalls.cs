namespace Brindlewood.Engine.Core;

/// <summary>The per-frame calls a component type overrides, so the scene lists it only where it has work.</summary>
[Flags]
internal enum FrameCalls
{
    Unknown = 0,
    Known = 1,
    Update = 2,
    FixedUpdate = 4,
    LateUpdate = 8,
}
