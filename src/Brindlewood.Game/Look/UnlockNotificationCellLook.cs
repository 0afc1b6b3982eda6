using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Look;

/// <summary>
/// The looks of one unlock card: its icon (dimmed behind a padlock while locked), its name, and at the bottom either the
/// bar of how far the player has come, with its percentage, or the "UNLOCKED!" badge. It listens to its cell's events.
/// </summary>
public sealed class UnlockNotificationCellLook : Component
{
    public const string UnlockedText = "UNLOCKED!";

    private static readonly Color LockedTint = new(0.55f, 0.53f, 0.62f);

    public UiImage? icon;
    public UiImage? padlock;
    public UiLabel? nameLabel;
    public UiProgressBar? bar;
    public UiLabel? percentLabel;
    public UiLabel? badge;

    /// <summary>Listens to <paramref name="cell"/>; its template calls this once.</summary>
    public void Bind(UnlockNotificationCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        cell.setName.AddListener(SetName);
        cell.setIcon.AddListener(SetIcon);
        cell.setNormalizedUnlockPercentage.AddListener(SetBar);
        cell.setUnlockPercentageText.AddListener(SetPercentText);
        cell.setLocked.AddListener(() => SetUnlocked(false));
        cell.setUnlocked.AddListener(() => SetUnlocked(true));
    }

    public void SetName(string text) => nameLabel?.Text = text;

    public void SetIcon(Sprite? sprite)
    {
        icon?.Sprite = sprite;

        // A new unlock starts without a bar until one is asked for.
        bar?.GameObject.SetActive(false);
    }

    public void SetBar(float value)
    {
        if (bar is null)
        {
            return;
        }

        bar.GameObject.SetActive(true);
        bar.Value = value;
    }

    public void SetPercentText(string text) => percentLabel?.Text = text;

    public void SetUnlocked(bool unlocked)
    {
        icon?.SpriteColor = unlocked ? Color.White : LockedTint;
        padlock?.GameObject.SetActive(!unlocked);
        badge?.GameObject.SetActive(unlocked);
        badge?.Text = UnlockedText;
        if (unlocked)
        {
            bar?.GameObject.SetActive(false);
        }
    }
}
