using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Foundation;

/// <summary>
/// How the game's flow tasks show and check their editor-set fields. An unset field is an authoring error: the task's
/// Init answers it, so the runner logs it once and never runs the task (its state counts it as finished with failure).
/// </summary>
internal static class TaskFields
{
    /// <summary>Stands for an unset asset in a display text, so the gap is visible on the node.</summary>
    public const string Null = "NULL";

    public static string NameOf(SharedAsset? asset) => asset is null ? Null : asset.Name;

    /// <summary>The Init answer for a required field: none when it is set.</summary>
    public static string? Require(object? value, string field) => value is null ? $"its field '{field}' is not set" : null;
}
