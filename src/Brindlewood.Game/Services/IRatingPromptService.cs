namespace Brindlewood.Game.Services;

/// <summary>Asks the player to rate the game; whether a dialog really shows is the store's decision.</summary>
public interface IRatingPromptService
{
    void PromptForReview();
}
