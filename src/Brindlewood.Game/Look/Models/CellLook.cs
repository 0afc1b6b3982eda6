using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Look.Models;

/// <summary>Switches a board cell between its unlocked look (light tile) and its locked look (dark tile with a padlock).</summary>
public sealed class CellLook : Component
{
    private GameObject? unlocked;
    private GameObject? locked;

    public bool IsLocked { get; private set; }

    public void SetLocked(bool isLocked)
    {
        IsLocked = isLocked;
        unlocked?.SetActive(!isLocked);
        locked?.SetActive(isLocked);
    }

    internal void Bind(GameObject unlockedLook, GameObject lockedLook)
    {
        unlocked = unlockedLook;
        locked = lockedLook;
        SetLocked(IsLocked);
    }
}
