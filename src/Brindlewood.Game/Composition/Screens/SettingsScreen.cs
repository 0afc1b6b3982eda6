/*
 * Builds the settings canvas in code and returns the SettingsPanel component that runs it. Build
 * lays out the panel's card from top to bottom; the row helpers each create a setting component
 * bound to a variable, which Build collects in the panel's lists. The reset question is a second
 * popup on the same canvas. Click handlers come last, because they call methods of the panel
 * component, which joins the canvas only once its fields are filled. Nothing here reads or saves a
 * setting: the rows hand the variables on to their components.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Look;
using Brindlewood.Game.Services;
using Brindlewood.Game.Settings;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>
/// The settings panel on a canvas of its own, over the services' overlays (so Esc during a video shows it): the music
/// and sound volumes, haptics, reminders and full screen, the privacy settings, reset progress (with its question) and
/// quit, and the button that resumes the game.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// These names become scene object names, and scene lookups go by paths of such names, so
    /// renaming one also changes the path to everything below it.
    /// </summary>
    public const string CanvasName = "Settings";
    public const string PanelName = "Settings Panel";
    public const string ResetQuestionName = "Reset Progress";
    /// <summary>
    /// Higher orders lie on top: the start-up screen has 500, so this canvas covers it too.
    /// </summary>
    public const int CanvasSortOrder = 1200;

    public const string ResumeButtonName = "Resume Button";
    public const string PrivacyButtonName = "Privacy Button";
    public const string ResetButtonName = "Reset Button";
    public const string QuitButtonName = "Quit Button";
    public const string ConfirmResetButtonName = "Confirm Reset Button";
    public const string CancelResetButtonName = "Cancel Reset Button";

    public const string ResetQuestion = "Reset all progress?";
    /// <summary>
    /// A promise to the player about what SettingsPanel.ConfirmReset does; change the wording and
    /// that behaviour together.
    /// </summary>
    public const string ResetExplanation = "You start again at level 1 with an empty board. Your current save is kept in the save folder, never deleted.";

    /// <summary>
    /// The rows and wide buttons derive their widths from this: rows are 920 - 100 = 820 wide,
    /// which leaves 50 free on either side.
    /// </summary>
    private const float CardWidth = 920f;
    /// <summary>
    /// The step from one row's top to the next. Row draws its plate 16 shorter, so 116 high with a
    /// gap of 16.
    /// </summary>
    private const float RowHeight = 132f;

    /// <summary>What the panel's rows are bound to.</summary>
    public sealed record Bindings(
        IVariable<float> MusicVolume,
        IVariable<float> SoundVolume,
        IVariable<bool> Haptics,
        IVariable<bool> Notifications,
        IGameWindow? Window,
        IPublisherSdk? PublisherSdk)
    {
        /// <summary>
        /// Development builds only: moves the moment the game last went away back by the given time and looks for
        /// earnings at once, so the earnings popup can be tried without waiting.
        /// </summary>
        public Action<TimeSpan>? MoveAwayBack { get; init; }
    }

    /// <summary>
    /// Both arguments are required, but the window and the publisher SDK inside the bindings may be
    /// null and are passed on as null. Call it once per scene, since each call creates another
    /// canvas of the same name.
    /// </summary>
    public static SettingsPanel Build(GameHost host, Bindings bindings)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(bindings);
        var canvas = host.Scene.CreateObject(CanvasName);
        canvas.AddComponent<UiRect>();
        canvas.AddComponent(new UiCanvas { SortOrder = CanvasSortOrder });

        var panel = Popup(canvas.Transform, PanelName);
        var card = ScreenKit.Node(panel.Transform, "Card").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(CardWidth, 1560f));
        ScreenKit.Card(card, InterfacePalette.CardTop, InterfacePalette.CardBottom, 70f, outline: 10f);
        var top = card.Transform;
        // Positions count downwards from the anchor, so -70 lifts the 160 high ribbon 70 above the
        // card's top edge.
        var ribbon = ScreenKit.Node(top, "Title").Place(new Vector2(0.5f, 0f), new Vector2(0f, -70f), new Vector2(640f, 160f), new Vector2(0.5f, 0f));
        ScreenKit.Card(ribbon, InterfacePalette.BlueTop, InterfacePalette.BlueBottom, 70f, outline: 10f);
        ScreenKit.Label(ScreenKit.Node(ribbon.Transform, "Text").Stretch(left: 30f, right: 30f), "SETTINGS", 96f, Color.White, InterfacePalette.BlueInk);

        // Created here so that the rows below can be added to its lists, but attached to the
        // canvas only after the popups, privacy button and runner are set as well.
        var settings = new SettingsPanel
        {
            panel = panel,
            publisherSdk = bindings.PublisherSdk,
            window = bindings.Window,
        };
        // The running top edge of the next element, measured from the card's top. Each "y +=
        // RowHeight" moves it before the row is built: Music 130, Sound 262, Haptics 394,
        // Reminders 526, Full screen 658. The privacy button then lands at 830 and the reset and
        // quit pair at 990, ending at 1120.
        var y = 130f;
        settings.volumes.Add(VolumeRow(top, "Music", y, bindings.MusicVolume));
        settings.volumes.Add(VolumeRow(top, "Sound", y += RowHeight, bindings.SoundVolume));
        settings.toggles.Add(ToggleRow(top, "Haptics", "Camera shake", y += RowHeight, bindings.Haptics));
        settings.toggles.Add(ToggleRow(top, "Reminders", "Coins earned away", y += RowHeight, bindings.Notifications));
        // Without a window the row is still built, with a null setting behind its toggle.
        settings.toggles.Add(ToggleRow(top, "Full screen", "F11 or Alt+Enter", y += RowHeight, bindings.Window is { } window ? new FullscreenSetting(window) : null));

        y += RowHeight + 40f;
        var privacy = WideButton(top, PrivacyButtonName, "Privacy settings", new Vector2(0f, y), new Vector2(CardWidth - 140f, 130f), InterfacePalette.CardTop, InterfacePalette.CardBottom, InterfacePalette.Ink);
        y += 160f;
        // Reset and quit share one line: centred at -200 and 200 and 380 wide, they leave 20
        // between them and together span the privacy button's 780.
        var reset = WideButton(top, ResetButtonName, "Reset progress", new Vector2(-200f, y), new Vector2(380f, 130f), InterfacePalette.RedTop, InterfacePalette.RedBottom, Color.White);
        var quit = WideButton(top, QuitButtonName, "Quit game", new Vector2(200f, y), new Vector2(380f, 130f), InterfacePalette.Disabled, InterfacePalette.DisabledBottom, Color.White);
        // Anchored to the card's bottom, unlike the rows, so a change of the card's height moves
        // it. In the 1560 high card it spans 1330 to 1500, clear of the buttons that end at 1120.
        var resume = ScreenKit.Node(top, ResumeButtonName).Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(520f, 170f), new Vector2(0.5f, 1f));
        ScreenKit.Card(resume, InterfacePalette.GreenTop, InterfacePalette.GreenBottom, 64f);
        ScreenKit.Label(ScreenKit.Node(resume.Transform, "Text").Stretch(), "RESUME", 84f, Color.White, InterfacePalette.GreenInk);
        var hint = ScreenKit.Label(ScreenKit.Node(top, "Hint").Place(new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(780f, 56f), new Vector2(0.5f, 1f)), "Esc opens and closes this panel", 40f, InterfacePalette.Ink.WithAlpha(0.6f), Color.Clear);
        hint.ShrinkToFit = true;

        // Two conditions must hold: a development build and a supplied callback. The row fills
        // 1170 to 1250, between the reset and quit buttons and the hint, which starts at 1254.
        if (host.Log.IsDevelopmentBuild && bindings.MoveAwayBack is { } moveBack)
        {
            DeveloperRow(top, moveBack, settings);
        }

        // The question is a sibling of the panel under the canvas, not its child. Its two button
        // nodes come back without buttons, as their handlers need the component added below.
        var question = ResetQuestionPopup(canvas.Transform, out var confirm, out var cancel);
        settings.resetQuestion = question;
        settings.privacyButton = privacy.Button;

        var runner = canvas.AddComponent(new FlowGraphRunner(SettingsPanel.BuildPrivacyGraph(new OpenPrivacySettings())));
        settings.privacyRunner = runner;
        var component = canvas.AddComponent(settings);

        // These three already have buttons with an empty action from WideButton, so their handlers
        // are subscribed. Resume, cancel and confirm are still plain nodes and receive their
        // buttons here, together with the handler.
        privacy.Button.Clicked += component.OpenPrivacySettings;
        reset.Button.Clicked += component.AskReset;
        quit.Button.Clicked += component.Quit;
        panel.CloseControl = ScreenKit.Button(resume, component.Close);
        // The question's close control is the button that keeps the progress, not the one that
        // resets it.
        question.CloseControl = ScreenKit.Button(cancel, component.CancelReset);
        ScreenKit.Button(confirm, component.ConfirmReset);
        return component;
    }

    /// <summary>
    /// Shared by the panel and the reset question, so a change to the backdrop or the touch setting
    /// affects both.
    /// </summary>
    private static UiPopup Popup(Transform canvas, string name)
    {
        var root = ScreenKit.Node(canvas, name).Stretch();
        return root.GameObject.AddComponent(new UiPopup { DetectsTouch = false, Backdrop = InterfacePalette.Backdrop });
    }

    /// <summary>
    /// Draws the plate and texts on the left and returns the row, so that the caller can add its
    /// control on the right. Without a detail the caption sits at 24, near the middle of the 116
    /// high plate; with one it moves up to 10 to make room for the second line at 70.
    /// </summary>
    private static UiRect Row(Transform card, string name, string caption, string? detail, float y)
    {
        var row = ScreenKit.Node(card, name).Place(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(CardWidth - 100f, RowHeight - 16f), new Vector2(0.5f, 0f));
        var image = row.GameObject.AddComponent<UiImage>();
        image.Color = new Color(1f, 1f, 1f, 0.55f);
        image.CornerRadius = 40f;
        var captionNode = ScreenKit.Node(row.Transform, "Caption").Place(new Vector2(0f, 0f), new Vector2(40f, detail is null ? 24f : 10f), new Vector2(330f, 66f), Vector2.Zero);
        ScreenKit.Label(captionNode, caption, 56f, InterfacePalette.Ink, Color.Clear, TextAlign.Start);
        if (detail is not null)
        {
            var detailNode = ScreenKit.Node(row.Transform, "Detail").Place(new Vector2(0f, 0f), new Vector2(40f, 70f), new Vector2(360f, 40f), Vector2.Zero);
            ScreenKit.Label(detailNode, detail, 34f, InterfacePalette.Ink.WithAlpha(0.6f), Color.Clear, TextAlign.Start);
        }

        return row;
    }

    private static VolumeSetting VolumeRow(Transform card, string caption, float y, IVariable<float> volume)
    {
        // Used for the track, the fill and the look alike; the three must agree for the fill and
        // knob to match the track.
        const float trackWidth = 290f;
        var row = Row(card, caption + " Volume", caption, null, y);
        var trackNode = ScreenKit.Node(row.Transform, "Track").Place(new Vector2(1f, 0.5f), new Vector2(-235f, 0f), new Vector2(trackWidth, 30f), new Vector2(1f, 0.5f));
        var track = trackNode.GameObject.AddComponent<UiImage>();
        track.Color = InterfacePalette.Pill;
        track.CornerRadius = 15f;
        // Pivoted on its left edge, so a change of width moves only the right end.
        var fill = ScreenKit.Node(trackNode.Transform, "Fill").Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(trackWidth, 30f), new Vector2(0f, 0.5f));
        var fillImage = fill.GameObject.AddComponent<UiImage>();
        fillImage.Color = InterfacePalette.GoldTop;
        fillImage.GradientBottom = InterfacePalette.GoldBottom;
        fillImage.CornerRadius = 15f;
        var knob = ScreenKit.Node(trackNode.Transform, "Knob").Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(74f, 74f));
        var knobImage = knob.GameObject.AddComponent<UiImage>();
        knobImage.Color = Color.White;
        knobImage.CornerRadius = 37f;
        knobImage.OutlineColor = InterfacePalette.GoldBottom;
        knobImage.OutlineWidth = 6f;

        // The slider takes presses a little above and below the thin track, where a finger or a pointer lands.
        var hit = ScreenKit.Node(trackNode.Transform, "Slider").Stretch(left: -30f, top: -40f, right: -30f, bottom: -40f);
        // The hit area is 350 by 110 over a track of 290 by 30, as it also reaches 30 past both
        // ends.
        var slider = hit.GameObject.AddComponent<UiSlider>();
        var percent = ScreenKit.Label(ScreenKit.Node(row.Transform, "Percent").Place(new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(120f, 60f), new Vector2(1f, 0.5f)), "100%", 44f, InterfacePalette.Ink, Color.Clear, TextAlign.End);

        // The look and the setting are separate components on the row; Bind joins them, so both
        // must exist first.
        var look = row.GameObject.AddComponent(new VolumeSliderLook { fill = fill, knob = knob, percentLabel = percent, trackWidth = trackWidth });
        var setting = row.GameObject.AddComponent(new VolumeSetting { volume = volume, slider = slider });
        look.Bind(setting);
        return setting;
    }

    /// <summary>
    /// A null value is accepted and handed to the SettingToggle as it is; the full screen row uses
    /// this when there is no window.
    /// </summary>
    private static SettingToggle ToggleRow(Transform card, string caption, string detail, float y, IVariable<bool>? value)
    {
        var row = Row(card, caption + " Toggle", caption, detail, y);
        var switchNode = ScreenKit.Node(row.Transform, "Switch").Place(new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(200f, 90f), new Vector2(1f, 0.5f));
        var track = switchNode.GameObject.AddComponent<UiImage>();
        track.CornerRadius = 45f;
        track.OutlineColor = Color.White;
        track.OutlineWidth = 5f;
        var state = ScreenKit.Label(ScreenKit.Node(switchNode.Transform, "State").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 60f)), "OFF", 38f, Color.White, InterfacePalette.Ink.WithAlpha(0.5f));
        var knob = ScreenKit.Node(switchNode.Transform, "Knob").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 76f));
        var knobImage = knob.GameObject.AddComponent<UiImage>();
        knobImage.Color = Color.White;
        knobImage.CornerRadius = 38f;
        // The click does nothing by itself; the button goes to the SettingToggle below, along with
        // the variable.
        var button = ScreenKit.Button(switchNode, static () => { });

        // The track has no colour yet and the text starts as "OFF"; both are given to the look. A
        // shift of 50 from the centre puts the edge of the 76 wide knob at 88, inside the switch's
        // half width of 100.
        var look = row.GameObject.AddComponent(new SettingToggleLook { track = track, knob = knob, stateLabel = state, knobTravel = 50f });
        var toggle = row.GameObject.AddComponent(new SettingToggle { setting = value, button = button });
        look.Bind(toggle);
        return toggle;
    }

    /// <summary>
    /// Places the button by its top centre and gives it an empty action, so the caller must
    /// subscribe to Clicked for it to do anything.
    /// </summary>
    private static (UiRect Node, UiButton Button) WideButton(Transform card, string name, string text, Vector2 position, Vector2 size, Color top, Color bottom, Color ink)
    {
        var node = ScreenKit.Node(card, name).Place(new Vector2(0.5f, 0f), position, size, new Vector2(0.5f, 0f));
        ScreenKit.Card(node, top, bottom, 56f);
        // White text gets a half transparent dark outline to stand out on coloured buttons; the
        // privacy button's dark ink gets none.
        var outline = ink == Color.White ? InterfacePalette.Ink.WithAlpha(0.5f) : Color.Clear;
        ScreenKit.Label(ScreenKit.Node(node.Transform, "Text").Stretch(left: 24f, right: 24f), text, 54f, ink, outline);
        return (node, ScreenKit.Button(node, static () => { }));
    }

    /// <summary>"Away" and three small buttons that move the last time away back a day, an hour and a minute.</summary>
    private static void DeveloperRow(Transform card, Action<TimeSpan> moveBack, SettingsPanel settings)
    {
        var row = ScreenKit.Node(card, "Developer").Place(new Vector2(0.5f, 1f), new Vector2(0f, -310f), new Vector2(CardWidth - 100f, 80f), new Vector2(0.5f, 1f));
        ScreenKit.Label(ScreenKit.Node(row.Transform, "Caption").Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(200f, 60f), Vector2.Zero), "DEV away", 36f, InterfacePalette.Ink.WithAlpha(0.7f), Color.Clear, TextAlign.Start);
        (string Text, TimeSpan Back)[] steps = [("-1 day", TimeSpan.FromDays(1)), ("-1 hour", TimeSpan.FromHours(1)), ("-1 min", TimeSpan.FromMinutes(1))];
        // The buttons start at 220, 420 and 620 and are 180 wide, so the last ends at 800 in the
        // 820 wide row. A fourth would not fit.
        for (var i = 0; i < steps.Length; i++)
        {
            // Declared inside the loop, so each click handler captures its own time span.
            var (text, back) = steps[i];
            var node = ScreenKit.Node(row.Transform, "Away " + text).Place(Vector2.Zero, new Vector2(220f + (i * 200f), 5f), new Vector2(180f, 70f), Vector2.Zero);
            ScreenKit.Card(node, InterfacePalette.Disabled, InterfacePalette.DisabledBottom, 30f, outline: 3f);
            ScreenKit.Label(ScreenKit.Node(node.Transform, "Text").Stretch(left: 10f, right: 10f), text, 34f, Color.White, InterfacePalette.Ink.WithAlpha(0.5f));
            ScreenKit.Button(node, () =>
            {
                // Closing comes first because moveBack looks for earnings at once, and their popup
                // should not come up while the settings are still open.
                settings.Close();
                moveBack(back);
            });
        }
    }

    /// <summary>
    /// Builds only the look of the question. The out nodes carry no buttons yet; Build adds them,
    /// and until then neither answer can be clicked.
    /// </summary>
    private static UiPopup ResetQuestionPopup(Transform canvas, out UiRect confirm, out UiRect cancel)
    {
        var popup = Popup(canvas, ResetQuestionName);
        var card = ScreenKit.Node(popup.Transform, "Card").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 720f));
        ScreenKit.Card(card, InterfacePalette.CardTop, InterfacePalette.CardBottom, 64f, outline: 8f);
        ScreenKit.Label(ScreenKit.Node(card.Transform, "Question").Place(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(780f, 110f), new Vector2(0.5f, 0f)), ResetQuestion, 76f, InterfacePalette.RedBottom, Color.Clear);
        var body = ScreenKit.Label(ScreenKit.Node(card.Transform, "Explanation").Place(new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(760f, 270f), new Vector2(0.5f, 0f)), ResetExplanation, 48f, InterfacePalette.Ink.WithAlpha(0.85f), Color.Clear);
        // The long explanation breaks into lines and keeps its size of 48 instead of shrinking to
        // one line, so a longer text has to fit the 760 by 270 box.
        body.Wrap = true;
        body.ShrinkToFit = false;
        cancel = ScreenKit.Node(card.Transform, CancelResetButtonName).Place(new Vector2(0.5f, 1f), new Vector2(-200f, -60f), new Vector2(360f, 150f), new Vector2(0.5f, 1f));
        ScreenKit.Card(cancel, InterfacePalette.GreenTop, InterfacePalette.GreenBottom, 60f);
        ScreenKit.Label(ScreenKit.Node(cancel.Transform, "Text").Stretch(), "Keep playing", 48f, Color.White, InterfacePalette.GreenInk);
        confirm = ScreenKit.Node(card.Transform, ConfirmResetButtonName).Place(new Vector2(0.5f, 1f), new Vector2(200f, -60f), new Vector2(360f, 150f), new Vector2(0.5f, 1f));
        ScreenKit.Card(confirm, InterfacePalette.RedTop, InterfacePalette.RedBottom, 60f);
        ScreenKit.Label(ScreenKit.Node(confirm.Transform, "Text").Stretch(), "Reset", 60f, Color.White, new Color(0.45f, 0.06f, 0.12f));
        return popup;
    }
}
