using Brindlewood.Engine.Content;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Composition.Board;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Data;
using Brindlewood.Game.Flow;

namespace Brindlewood.Gallery;

/// <summary>
/// A developer aid for reviewing the end-of-level screens in the played scene: once the cycle reaches the merge phase
/// it jumps to a completed level with sample earnings and three chest rewards ("level-completed"), also accepting the
/// video a moment later ("level-completed:video"), or to a failed level ("level-failed"). Hosts show it when asked
/// for one of these names. Play it on a scratch save folder: the coins it pays are saved like any others.
/// </summary>
public sealed class LevelCompletedPreview(string mode) : IGameFactory
{
    public const string Completed = "level-completed";
    public const string CompletedWithVideo = "level-completed:video";
    public const string Failed = "level-failed";

    /// <summary>The sample earnings of the completed level.</summary>
    public const double SampleEarnings = 1234;

    public string Mode { get; } = mode;

    /// <summary>Reads a scene request (any case); anything else is no preview.</summary>
    public static bool TryParse(string? request, out string mode)
    {
        mode = request?.Trim().ToLowerInvariant() ?? string.Empty;
        return mode is Completed or CompletedWithVideo or Failed;
    }

    public void Build(GameHost host, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        new GameScene().Build(host, options);
        var root = host.Scene.Find(BoardComposition.RootName) ?? throw new InvalidOperationException("The played scene has no root object.");
        host.Scene.CreateObject("Level Screens Preview").AddComponent(new Driver(Mode, root.GetComponent<FlowGraphRunner>()!, root.GetComponent<GameManager>()!));
    }

    private sealed class Driver(string mode, FlowGraphRunner runner, GameManager gameManager) : Component
    {
        private const float VideoDelaySeconds = 1.2f;
        private bool jumped;
        private float sinceJump;

        protected override void Update()
        {
            if (!jumped)
            {
                if (runner.CurrentStateName == GameCycleStates.MergeGameplay)
                {
                    Jump();
                }

                return;
            }

            sinceJump += Host.Time.DeltaTime;
            if (mode == CompletedWithVideo && sinceJump >= VideoDelaySeconds)
            {
                // Pressed as the player would, so the pointer stops too.
                var screen = Host.Ui.Popups.GetView(LevelCompletedScreen.Category, LevelCompletedScreen.Name);
                screen?.Transform.FindDeep(RewardedOfferViewTemplate.AcceptName)?.GameObject.GetComponent<UiButton>()?.Click();
                GameObject.Destroy();
            }
        }

        private void Jump()
        {
            jumped = true;
            if (mode == Failed)
            {
                runner.ForceState(GameCycleStates.LevelFailed);
                GameObject.Destroy();
                return;
            }

            var reward = new EndOfLevelReward { CurrencyReward = SampleEarnings };
            var items = Host.Assets.FindFirst<Game.Data.GameData>()?.Items.GetMergeItems();
            for (var i = 0; items is not null && i < Math.Min(3, items.Count); i++)
            {
                reward.ChestRewards.Add(items[(i * 2) % items.Count]);
            }

            gameManager.CurrentEOLReward = reward;
            Host.Shared.Double(SharedNames.EndOfLevelEarnings).Value = SampleEarnings;
            runner.ForceState(GameCycleStates.LevelCompleted);
            if (mode == Completed)
            {
                GameObject.Destroy();
            }
        }
    }
}
