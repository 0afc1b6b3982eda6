using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Input;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Settings;

/// <summary>
/// The settings panel: opening it pauses the game and closing it resumes. Its rows are the volumes, the haptics, the
/// reminders and full screen; its buttons open the publisher's privacy settings, reset the progress (after asking) and
/// quit. Esc opens and closes it (and backs out of the reset question first); F11 and Alt+Enter switch full screen at
/// any time.
/// </summary>
/// <remarks>
/// The privacy screen is the publisher SDK's own, shown by its flow action in the panel's small graph
/// (<see cref="ClosedState"/> ⇄ <see cref="PrivacyState"/>); the panel steps aside while it is up and comes back when
/// it closes. Resetting asks the host to quit and start over: the host keeps the old save aside, never deletes it.
/// </remarks>
public sealed class SettingsPanel : Component
{
    public const string PauseReason = "settings";
    public const string GraphName = "Privacy";
    public const string ClosedState = "Closed";
    public const string PrivacyState = "Privacy Settings";

    public UiPopup? panel;

    /// <summary>"Reset progress?" with its two answers, over the panel.</summary>
    public UiPopup? resetQuestion;

    public List<SettingToggle> toggles = [];

    public List<VolumeSetting> volumes = [];

    /// <summary>Runs the privacy graph; the composition builds it with <see cref="BuildPrivacyGraph"/>.</summary>
    public FlowGraphRunner? privacyRunner;

    public UiButton? privacyButton;

    /// <summary>The privacy settings open once the publisher SDK is ready; none where there is no SDK.</summary>
    public IPublisherSdk? publisherSdk;

    /// <summary>The window, for F11 and Alt+Enter; none without one (headless).</summary>
    public IGameWindow? window;

    private bool privacyOpen;

    public bool IsOpen { get; private set; }

    public bool IsAskingReset => resetQuestion is { IsVisible: true };

    /// <summary>The graph that runs the SDK's privacy screen: closed until asked, back to closed when the screen closes.</summary>
    public static FlowGraph BuildPrivacyGraph(FlowAction openPrivacySettings)
    {
        ArgumentNullException.ThrowIfNull(openPrivacySettings);
        var graph = new FlowGraph(GraphName);
        var closed = graph.AddState(ClosedState);
        var privacy = graph.AddState(PrivacyState).Run(openPrivacySettings);
        graph.StartState = closed;
        privacy.OnFinish(closed);
        return graph;
    }

    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        Host.Pause.Pause(PauseReason);
        Refresh();
        if (panel is not null)
        {
            Host.Ui.Popups.ShowPopup(panel);
        }
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        privacyOpen = false;
        if (resetQuestion is { IsVisible: true })
        {
            Host.Ui.Popups.HidePopup(resetQuestion);
        }

        if (panel is not null)
        {
            Host.Ui.Popups.HidePopup(panel);
        }

        Host.Pause.Resume(PauseReason);
    }

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>Shows every row as its setting stands now.</summary>
    public void Refresh()
    {
        foreach (var toggle in toggles)
        {
            toggle.Refresh();
        }

        foreach (var volume in volumes)
        {
            volume.Refresh();
        }

        privacyButton?.Interactable = publisherSdk is { IsReady: true };
    }

    public void OpenPrivacySettings()
    {
        if (!IsOpen || privacyOpen || publisherSdk is not { IsReady: true } || privacyRunner is null)
        {
            return;
        }

        privacyOpen = true;
        if (panel is not null)
        {
            Host.Ui.Popups.HidePopup(panel);
        }

        privacyRunner.ForceState(PrivacyState);
    }

    public void AskReset()
    {
        if (IsOpen && resetQuestion is not null)
        {
            Host.Ui.Popups.ShowPopup(resetQuestion);
        }
    }

    public void CancelReset()
    {
        if (resetQuestion is not null)
        {
            Host.Ui.Popups.HidePopup(resetQuestion);
        }
    }

    /// <summary>The player confirmed: the game quits as ever (saving), and the host starts a new game beside the kept save.</summary>
    public void ConfirmReset()
    {
        CancelReset();
        Host.RequestQuit(startFresh: true);
    }

    public void Quit() => Host.RequestQuit();

    public void ToggleFullscreen()
    {
        if (window is null)
        {
            return;
        }

        window.SetFullscreen(!window.IsFullscreen);
        if (IsOpen)
        {
            Refresh();
        }
    }

    protected override void Update()
    {
        var input = Host.Input;

        // While the developer console is typing, its keys are not shortcuts.
        var shortcuts = !input.IsKeyboardCaptured;
        if (shortcuts && (input.WasKeyPressed(Key.F11) || (input.WasKeyPressed(Key.Enter) && input.IsKeyHeld(Key.Alt))))
        {
            ToggleFullscreen();
        }

        if (shortcuts && input.WasKeyPressed(Key.Escape) && !privacyOpen)
        {
            if (IsAskingReset)
            {
                CancelReset();
            }
            else
            {
                Toggle();
            }
        }

        if (privacyOpen && privacyRunner?.CurrentStateName != PrivacyState)
        {
            privacyOpen = false;
            if (IsOpen && panel is not null)
            {
                Host.Ui.Popups.ShowPopup(panel);
            }
        }

        // Hidden some other way (every popup closed at once): closed, so the pause never outlives the panel.
        if (IsOpen && !privacyOpen && panel is { IsVisible: false })
        {
            Close();
        }

        if (IsOpen && privacyButton is not null)
        {
            privacyButton.Interactable = publisherSdk is { IsReady: true };
        }
    }

    protected override void OnDestroy()
    {
        if (IsOpen)
        {
            Host.Pause.Resume(PauseReason);
        }
    }
}
