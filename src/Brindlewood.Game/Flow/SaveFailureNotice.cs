using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Flow;

/// <summary>
/// Tells the player, on screen, that progress could not be saved and why, for as long as saving fails: the banner shows
/// when a save fails and goes when one succeeds again (the save manager keeps trying at every save point).
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public SaveManager? saveManager;

    /// <summary>The banner to show and hide; a child of this object, which stays active.</summary>
    public GameObject? banner;

    public UiLabel? label;

    private readonly Action<string?> show;

    public SaveFailureNotice() => show = Show;

    /// <summary>The banner's words for a failed save.</summary>
    public static string Text(string problem) => $"Your progress could not be saved ({problem}). The game keeps trying.";

    protected override void OnEnable()
    {
        saveManager?.onSaveFailureChanged.AddListener(show);
        Show(saveManager?.SaveFailure);
    }

    protected override void OnDisable() => saveManager?.onSaveFailureChanged.RemoveListener(show);

    private void Show(string? problem)
    {
        label?.Text = problem is null ? string.Empty : Text(problem);
        banner?.SetActive(problem is not null);
    }
}
