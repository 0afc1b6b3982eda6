using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Audio;

/// <summary>
/// Chooses the music: the calm loop while the player merges, the livelier one from the drop until the level ends, with a
/// cross-fade between them. The music fades away while the game is quiet — the window has lost the focus, game time
/// stands still (a pause, a rewarded video), or one of <see cref="quietPopups"/> is up — and comes back after.
/// </summary>
public sealed class MusicDirector : Component, ILevelStartedHandler, ILevelCompletedHandler, ILevelFailedHandler, IApplicationFocusHandler
{
    public const float StartFadeSeconds = 2f;
    public const float PhaseFadeSeconds = 1.5f;
    public const float QuietFadeSeconds = 0.4f;
    public const float BackFadeSeconds = 1f;

    public SoundBoard? sounds;

    public string mergeMusic = SoundNames.MergeMusic;

    public string mineMusic = SoundNames.MineMusic;

    /// <summary>Popups during which the music stays away, by name.</summary>
    public List<string> quietPopups = [];

    private bool quiet;

    /// <summary>Whether the music is faded away now.</summary>
    public bool IsQuiet => quiet;

    public void OnLevelStarted(int levelNumber) => Play(mineMusic, PhaseFadeSeconds);

    public void OnLevelCompleted(int levelNumber) => Play(mergeMusic, PhaseFadeSeconds);

    public void OnLevelFailed(int levelNumber) => Play(mergeMusic, PhaseFadeSeconds);

    /// <summary>Follows the focus at once, before the next frame looks.</summary>
    public void OnApplicationFocus(bool hasFocus) => Refresh(!hasFocus || ShouldBeQuiet());

    protected override void Start() => Play(mergeMusic, StartFadeSeconds);

    protected override void Update() => Refresh(ShouldBeQuiet());

    private bool ShouldBeQuiet()
    {
        if (!Host.HasFocus || Host.Time.TimeScale == 0f || Host.Time.Pause.IsPaused)
        {
            return true;
        }

        // By index: this runs every frame, and an enumerator of the list's interface would be garbage every frame.
        var popups = Host.Ui.Popups.VisiblePopups;
        for (var i = 0; i < popups.Count; i++)
        {
            if (quietPopups.Contains(popups[i].Name))
            {
                return true;
            }
        }

        return false;
    }

    private void Refresh(bool shouldBeQuiet)
    {
        if (shouldBeQuiet == quiet || sounds is null)
        {
            return;
        }

        quiet = shouldBeQuiet;
        sounds.FadeMusic(quiet ? 0f : 1f, quiet ? QuietFadeSeconds : BackFadeSeconds);
    }

    private void Play(string name, float fadeSeconds) => sounds?.PlayMusic(name, fadeSeconds);
}
