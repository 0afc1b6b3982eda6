using System.Globalization;
using Brindlewood.Engine.Content;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Data;

/// <summary>
/// Owns persistence while the game runs. When created it loads the data store (the authored data file and the
/// overrides saved on the device, held to the ranges the game declares) and restores the persisted shared variables. At
/// the save points it copies those variables into the store and writes the store's overrides to the device: when the
/// application loses the focus (at the end of that frame, after the other components' focus work), when it quits
/// (after the other components' quit work, such as the idle earnings recording when the game went away), when a level
/// starts or is completed, and every <see cref="autosaveSeconds"/> of play in which anything changed (a crash or a power
/// cut then costs at most that much). A failed level does not save by itself. The merge phase also saves
/// through <see cref="Save"/> when it begins a new level, once the reward of the one before is settled.
/// </summary>
/// <remarks>
/// Configure <see cref="contentSource"/>, <see cref="dataFile"/> and the lists before the component is created. A save
/// that fails is kept in memory and tried again at the next save point; <see cref="SaveFailure"/> says why until one
/// succeeds, so the player can be told.
/// </remarks>
public sealed class SaveManager : Component, ILevelStartedHandler, ILevelCompletedHandler, IApplicationFocusHandler, IApplicationQuitHandler
{
    /// <summary>The field under which a persisted variable is stored, with the variable's name as the item key.</summary>
    public const string ValueField = "BaseValue";

    /// <summary>The steady save's interval: a crash or a power cut costs at most this much play.</summary>
    public const float DefaultAutosaveSeconds = 30f;

    /// <summary>Where the authored data file is read from.</summary>
    public IContentSource? contentSource;

    /// <summary>The authored data file, relative to <see cref="contentSource"/>.</summary>
    public string dataFile = ContentFiles.DataFile;

    public List<PersistentInt> integers = [];

    public List<PersistentBool> booleans = [];

    /// <summary>Single-precision shared variables to persist (the player's volumes).</summary>
    public List<PersistentFloat> floats = [];

    /// <summary>Every persisted entry, filled when the component is created: the integers, the booleans, then the floats.</summary>
    public List<PersistVariableBase> variables = [];

    /// <summary>Seconds of real time between saves while something changed; 0 or less saves only at the save points.</summary>
    public float autosaveSeconds = DefaultAutosaveSeconds;

    /// <summary>What the loaded save is held to; the persisted variables join it when the component is created.</summary>
    public readonly SaveCheck check = new();

    /// <summary>Raised when <see cref="SaveFailure"/> changes: a save failed for a new reason, or one succeeded again.</summary>
    public readonly SceneEvent<string?> onSaveFailureChanged = new();

    private readonly Action save;
    private float sinceAutosave;

    public SaveManager() => save = Save;

    /// <summary>Why the last save failed (the device's words); none while saving works.</summary>
    public string? SaveFailure { get; private set; }

    /// <summary>Whether anything changed since the last save: the store's overrides or a persisted variable.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            if (Host.Data.HasUnsavedChanges)
            {
                return true;
            }

            foreach (var entry in variables)
            {
                var variable = entry.ValueReference;
                if (!Equals(Host.Data.ReadValue(variable.Name, ValueField, null), variable.UntypedValue))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Copies every persisted variable into the store, then writes the store's overrides to the device.</summary>
    public void Save()
    {
        SetVariables();
        var stored = Host.Data.WriteToDevice();
        sinceAutosave = 0f;
        var problem = stored ? null : Host.Data.LastSaveError ?? "the game has nowhere to save";
        if (problem != SaveFailure)
        {
            SaveFailure = problem;
            onSaveFailureChanged.Invoke(problem);
        }

        LogMessage(stored ? "Saved Data" : "Save failed");
    }

    /// <summary>
    /// Sets each variable to its saved value, or to its default when it was never saved. A saved value of another kind
    /// than the variable holds (a damaged or foreign save) is reported, and the default is used.
    /// </summary>
    public void LoadVariables()
    {
        LogMessage("Loading Variables " + variables.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var entry in variables)
        {
            var variable = entry.ValueReference;
            var stored = Host.Data.ReadValue(variable.Name, ValueField, entry.DefaultValue);
            if (stored is null || !variable.CanHold(stored))
            {
                Host.Log.Warning(
                    nameof(SaveManager),
                    string.Format(
                        CultureInfo.InvariantCulture,
                        "The saved value of \"{0}\" ({1}) is {2}, which does not fit a {3} variable; using its default {4}.",
                        variable.Name,
                        ValueField,
                        stored ?? "none",
                        variable.ValueType.Name,
                        entry.DefaultValue));
                stored = entry.DefaultValue;
            }

            variable.SetUntypedValue(stored);
            LogMessage(string.Format(CultureInfo.InvariantCulture, "Loaded Variable {0}: {1}", variable.Name, variable.UntypedValue));
        }
    }

    /// <summary>Writes each persisted variable's current value into the store.</summary>
    public void SetVariables()
    {
        foreach (var entry in variables)
        {
            var variable = entry.ValueReference;
            Host.Data.WriteValue(variable.Name, ValueField, variable.UntypedValue);
            LogMessage(string.Format(CultureInfo.InvariantCulture, "Saved Variable {0}: {1}", variable.Name, variable.UntypedValue));
        }
    }

    public void OnLevelStarted(int levelNumber) => Save();

    public void OnLevelCompleted(int levelNumber) => Save();

    /// <summary>
    /// Losing the focus saves at the end of the frame (once per notice), after the other components' work of that frame;
    /// regaining it does nothing here. The save is not tied to this object, so it runs even if the object goes meanwhile.
    /// </summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            Host.Scheduler.AtEndOfFrame(save);
        }
    }

    /// <summary>
    /// Quitting saves at the end of the quit notice, which the host runs at once after every component has heard it, so
    /// the save holds what the others did on quitting whatever their order on the object.
    /// </summary>
    public void OnApplicationQuit() => Host.Scheduler.AtEndOfFrame(save);

    /// <summary>The steady save: due after <see cref="autosaveSeconds"/>, taken at the end of the frame if anything changed.</summary>
    protected override void Update()
    {
        if (autosaveSeconds <= 0f)
        {
            return;
        }

        sinceAutosave += Host.Time.UnscaledDeltaTime;
        if (sinceAutosave < autosaveSeconds)
        {
            return;
        }

        sinceAutosave = 0f;
        if (HasUnsavedChanges)
        {
            Host.Scheduler.AtEndOfFrame(save);
        }
    }

    /// <summary>The diagnostic log; it writes nothing in this build.</summary>
    public void LogMessage(object message)
    {
    }

    protected override void Awake()
    {
        var source = contentSource ?? throw new InvalidOperationException(
            "The save manager needs its content source (where the data file is) before it is created.");
        if (!source.Exists(dataFile))
        {
            throw new ContentException(source.Description, [new ContentProblem(ContentFiles.Shown(dataFile), null, null, "file is missing")]);
        }

        variables.AddRange(integers);
        variables.AddRange(booleans);
        variables.AddRange(floats);
        check.AddVariables(variables);
        Host.Data.LoadStore(source.ReadText(dataFile), dataFile, Host.SaveStorage, check);
        LoadVariables();
        if (Host.Data.LoadedFallback)
        {
            // The damaged save was moved aside: write what the game plays now, so an end before the next save point
            // does not find the folder without a save.
            Save();
        }
    }
}
