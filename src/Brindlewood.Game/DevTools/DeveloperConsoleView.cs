using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// Shows the developer console while it is open: its latest lines (the lines that were typed in their own colour),
/// the typed line with a blinking caret, and a hint of what the line is heading for.
/// </summary>
public sealed class DeveloperConsoleView : Component
{
    public const string Prompt = "> ";

    public DeveloperConsole? console;

    /// <summary>The panel shown while the console is open.</summary>
    public GameObject? panel;

    /// <summary>One label per shown line, top to bottom.</summary>
    public UiLabel[] lineLabels = [];

    public UiLabel? inputLabel;

    public UiLabel? hintLabel;

    public Color answerColor = new(0.85f, 0.89f, 0.96f);

    public Color typedColor = new(0.55f, 0.85f, 1f);

    private int shownVersion = -1;
    private bool caretShown;

    protected override void LateUpdate()
    {
        if (console is null || panel is null)
        {
            return;
        }

        if (panel.ActiveSelf != console.IsOpen)
        {
            panel.SetActive(console.IsOpen);
        }

        if (!console.IsOpen)
        {
            return;
        }

        var caret = ((int)(Host.Time.UnscaledTime * 2.5)) % 2 == 0;
        if (shownVersion == console.Version && caret == caretShown)
        {
            return;
        }

        shownVersion = console.Version;
        caretShown = caret;
        Refresh(console, caret);
    }

    private void Refresh(DeveloperConsole shown, bool caret)
    {
        var lines = shown.Lines;
        var first = Math.Max(0, lines.Count - lineLabels.Length);
        for (var i = 0; i < lineLabels.Length; i++)
        {
            var index = first + i;
            var text = index < lines.Count ? lines[index] : string.Empty;
            lineLabels[i].Text = text;
            lineLabels[i].Color = text.StartsWith(Prompt, StringComparison.Ordinal) ? typedColor : answerColor;
        }

        inputLabel?.Text = Prompt + shown.Input + (caret ? "_" : " ");
        hintLabel?.Text = shown.Hint;
    }
}
