using System.Collections;
using System.Globalization;
using System.Numerics;
using Brindlewood.Engine.Content;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// The catalogue picture tool: shows the model of one tool or block at a time, outlined, tools with their tier label,
/// and captures the screen into one PNG per model, named after its key, in <see cref="folderPath"/>. It runs in a scene
/// of its own, never in the played one.
/// </summary>
/// <remarks>
/// Pictures go through the game's <see cref="IScreenCapture"/>. A host that draws after the frame writes a picture
/// once the frame that asked for it is drawn, which is why the batch waits a little after showing each model. A key
/// that cannot name a file inside the folder (a separator, "..", a drive or rooted form, a character no file name may
/// hold) gets no picture and a warning, so no key can make a file land anywhere else.
/// </remarks>
public sealed class ScreenshotTaker : Component
{
    /// <summary>The picture's name when the tool is not running.</summary>
    public const string OutsidePlayName = "Screenshot";

    /// <summary>Game time between showing a model and capturing it.</summary>
    public const double CaptureDelay = 0.1;

    /// <summary>Game time after a capture before the next model is shown.</summary>
    public const double NextDelay = 0.5;

    /// <summary>Where <see cref="gdeFile"/> is read from; without a source the store is left as the scene set it up.</summary>
    public IContentSource? contentSource;

    /// <summary>The game's data file, relative to <see cref="contentSource"/>.</summary>
    public string gdeFile = ContentFiles.DataFile;

    /// <summary>Outlines the model shown; none shows it plain.</summary>
    public OutlineHighlight? highlightEffect;

    /// <summary>The models, in authored order.</summary>
    public List<ScreenshotItem> items = [];

    /// <summary>The model shown now.</summary>
    public GameObject? currentItem;

    /// <summary>The folder that receives the pictures.</summary>
    public string folderPath = string.Empty;

    /// <summary>Index into <see cref="EnabledItems"/> of the model shown by browsing.</summary>
    public int currentItemIndex;

    /// <summary>The tier label's template; none shows no label.</summary>
    public Template? tierUiTemplate;

    /// <summary>The tier label in use, made from <see cref="tierUiTemplate"/> on first use.</summary>
    public TextMesh? tierUiInstance;

    private readonly WaitForSeconds beforeCapture = new(CaptureDelay);
    private readonly WaitForSeconds afterCapture = new(NextDelay);
    private Vector3 labelOffset;
    private RoutineHandle batch;

    /// <summary>A new list of the entries that take part in browsing and batch capture, in list order.</summary>
    public List<ScreenshotItem> EnabledItems => items.FindAll(static item => item.Enabled);

    /// <summary>Set once the tool has started in a running scene; before that, pictures are named "Screenshot".</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Pictures the latest batch has asked the screen capture for.</summary>
    public int Captured { get; private set; }

    /// <summary>Loads the store from the data file, makes the hidden tier label and shows the first enabled model.</summary>
    public void Initialize()
    {
        LoadStore();
        EnsureLabel();
        if (tierUiInstance is not null)
        {
            tierUiInstance.Visible = false;
        }

        DestroyCurrent();
        currentItemIndex = 0;
        var enabled = EnabledItems;
        currentItem = enabled.Count > 0 ? Spawn(enabled[0]) : null;
    }

    /// <summary>
    /// Makes the entry's model at its position, labelled with its tier when it is a tool, and outlined. An entry
    /// without a template makes nothing (with a warning).
    /// </summary>
    public GameObject? Spawn(ScreenshotItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Template is not { } template)
        {
            LogWarning($"\"{item.Key}\" has no model to show.");
            ShowLabel(null, default);
            return null;
        }

        var model = GameObject.Scene.Instantiate(template);
        model.Transform.Position = item.PositionOffset;
        // As on the board: only items whose model carries a tier label (the tools) show their tier.
        ShowLabel(model.GetComponent<ItemRepresentation>() is { tierTextTemplate: not null } ? item.Tier : null, item.PositionOffset);
        if (highlightEffect is { } highlight)
        {
            highlight.SetTargets(model.Transform, model.GetComponentsInChildren<MeshRenderer>());
            highlight.SetOn(true);
        }

        return model;
    }

    /// <summary>Shows the next enabled model, from the last back to the first.</summary>
    public void Next()
    {
        var enabled = EnabledItems;
        if (enabled.Count == 0)
        {
            return;
        }

        currentItemIndex = (((currentItemIndex + 1) % enabled.Count) + enabled.Count) % enabled.Count;
        DestroyCurrent();
        currentItem = Spawn(enabled[currentItemIndex]);
    }

    /// <summary>Browsing backwards is not offered: does nothing.</summary>
    public void Previous()
    {
    }

    /// <summary>Captures the screen as the shown model's picture; before the tool runs, as "Screenshot.png".</summary>
    public void TakeScreenshot()
    {
        var enabled = EnabledItems;
        var name = IsPlaying && currentItemIndex >= 0 && currentItemIndex < enabled.Count ? enabled[currentItemIndex].Key : OutsidePlayName;
        Capture(name);
    }

    /// <summary>
    /// Shows and captures every enabled model in order: each is shown, captured 0.1 s later, and followed by the next
    /// 0.5 s after that. A batch already running is stopped first.
    /// </summary>
    public RoutineHandle ScreenshotAll()
    {
        batch.Cancel();
        Captured = 0;
        batch = Host.Scheduler.StartRoutine(CaptureAll(EnabledItems), GameObject);
        return batch;
    }

    /// <summary>Authoring: loads the store, then takes every block of <paramref name="blocks"/> in, by key.</summary>
    public void Populate(BlockCollection blocks)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        LoadStore();
        foreach (var block in blocks)
        {
            // New block entries keep tier 0: blocks show no tier label.
            Take(block.Key, block.Representation, block.Tier, 0);
        }
    }

    /// <summary>Authoring: takes every item of <paramref name="catalogue"/> in, by key, with its tier.</summary>
    public void Populate(ItemDataCollection catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        foreach (var item in catalogue)
        {
            Take(item.Key, item.Representation, item.Tier, item.Tier);
        }
    }

    protected override void Start()
    {
        Initialize();
        IsPlaying = true;
    }

    private IEnumerator CaptureAll(List<ScreenshotItem> enabled)
    {
        foreach (var item in enabled)
        {
            DestroyCurrent();
            currentItem = Spawn(item);
            yield return beforeCapture;
            if (Capture(item.Key))
            {
                Captured++;
            }

            yield return afterCapture;
        }
    }

    /// <summary>An entry of the same key gets the model's template and tier; otherwise a new enabled entry is added.</summary>
    private void Take(string key, Template? template, int tier, int newEntryTier)
    {
        var entry = items.Find(item => string.Equals(item.Key, key, StringComparison.Ordinal));
        if (entry is not null)
        {
            entry.Template = template;
            entry.Tier = tier;
            return;
        }

        items.Add(new ScreenshotItem { Enabled = true, Key = key, Tier = newEntryTier, Template = template });
    }

    private bool Capture(string key)
    {
        if (string.IsNullOrWhiteSpace(folderPath))
        {
            LogWarning($"No folder for the pictures; \"{key}\" is not captured.");
            return false;
        }

        if (!PictureFileName.TryCombine(folderPath, key, out var path, out var reason))
        {
            LogWarning($"The key \"{key}\" cannot name a picture file ({reason}); no picture is taken of it.");
            return false;
        }

        if (Host.Services.Find<IScreenCapture>() is not { } capture)
        {
            LogWarning($"This game has no screen capture; {path} is not written.");
            return false;
        }

        capture.CaptureScreen(path);
        return true;
    }

    private void LoadStore()
    {
        if (contentSource is not { } source)
        {
            return;
        }

        if (!source.Exists(gdeFile))
        {
            throw new ContentException(source.Description, [new ContentProblem(ContentFiles.Shown(gdeFile), null, null, "file is missing")]);
        }

        // Authored values only: the picture tool neither reads nor writes the player's saves.
        Host.Data.LoadStore(source.ReadText(gdeFile), gdeFile, storage: null);
    }

    private void EnsureLabel()
    {
        if (tierUiTemplate is null || tierUiInstance is { IsDestroyed: false })
        {
            return;
        }

        var label = GameObject.Scene.Instantiate(tierUiTemplate);
        labelOffset = label.Transform.LocalPosition;
        tierUiInstance = label.GetComponent<TextMesh>() ?? label.AddComponent<TextMesh>();
    }

    /// <summary>Shows the label with <paramref name="tier"/> beside a model at <paramref name="at"/>, or hides it for none.</summary>
    private void ShowLabel(int? tier, Vector3 at)
    {
        EnsureLabel();
        if (tierUiInstance is not { } label)
        {
            return;
        }

        label.Visible = tier is not null;
        if (tier is { } shown)
        {
            label.Text = shown.ToString(CultureInfo.InvariantCulture);
            label.Transform.Position = at + labelOffset;
        }
    }

    private void DestroyCurrent()
    {
        if (currentItem is { IsDestroyed: false, IsDestroyRequested: false } shown)
        {
            shown.Destroy();
        }

        currentItem = null;
    }

    private void LogWarning(string message) => Host.Log.Warning(nameof(ScreenshotTaker), message);

    /// <summary>One model of the tool: whether it takes part, its key (the picture's name), tier, template and place.</summary>
    public sealed class ScreenshotItem
    {
        /// <summary>Takes part in browsing and batch capture.</summary>
        public bool Enabled { get; set; }

        /// <summary>The tool's or block's key; names the picture file.</summary>
        public string Key { get; set; } = string.Empty;

        /// <summary>The tier shown on the label (items only).</summary>
        public int Tier { get; set; }

        /// <summary>The model to show.</summary>
        public Template? Template { get; set; }

        /// <summary>The world position at which the model is placed.</summary>
        public Vector3 PositionOffset { get; set; }
    }
}
