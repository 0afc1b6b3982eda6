using Brindlewood.Engine.Core;
using Brindlewood.Engine.Services;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Flow;

/// <summary>
/// The root game component that every phase reaches: the merge board, the upgrades and the reward of the level completed
/// last. One per scene; <see cref="Instance"/> finds it in the scene of the game that is running.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>The name of the root's child that the camera follows; the phases move it to the board or down the mine.</summary>
    public const string CameraFocusName = "CameraFocus";

    private const int TargetFrameRate = 60;

    public MergeGrid? mergeGrid;

    public Upgrades? upgrades;

    /// <summary>The scene's one game manager, found in the current game's scene; none (with an error logged) when there is none or more than one.</summary>
    public static GameManager? Instance
    {
        get
        {
            var host = GameContext.Current;
            if (host is null)
            {
                return null;
            }

            var slot = host.Services.Find<InstanceSlot>();
            if (slot?.Remembered is { IsDestroyed: false } remembered)
            {
                return remembered;
            }

            var found = host.Scene.FindObjectsOfType<GameManager>(includeInactive: true);
            if (found.Count == 1)
            {
                if (slot is null)
                {
                    slot = new InstanceSlot();
                    host.Services.Register(slot);
                }

                slot.Remembered = found[0];
                return found[0];
            }

            host.Log.Error(nameof(GameManager), found.Count == 0
                ? nameof(GameManager) + ": Instance doesn't exist in the scene."
                : nameof(GameManager) + ": There is more than 1 instance in the scene.");
            return null;
        }
    }

    /// <summary>The board: the field when set, else the board on this object.</summary>
    public MergeGrid? MergeGrid => mergeGrid ??= GetComponent<MergeGrid>();

    /// <summary>The upgrade manager: the field when set, else the one on this object.</summary>
    public Upgrades? Upgrades => upgrades ??= GetComponent<Upgrades>();

    /// <summary>The reward of the level completed last; the mining phase replaces it, the merge phase spends it.</summary>
    public EndOfLevelReward CurrentEOLReward { get; set; } = new();

    protected override void Awake()
    {
        Host.TargetFrameRate = TargetFrameRate;
    }

    /// <summary>The game manager a game remembered: kept in the game's services, so games never see each other's.</summary>
    private sealed class InstanceSlot
    {
        public GameManager? Remembered { get; set; }
    }
}
