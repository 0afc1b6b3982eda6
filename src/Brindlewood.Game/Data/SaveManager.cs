using System.Globalization;
using Brindlewood.Engine.Content;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Game.Data;

/// <summary>
/// Owns persistence while the game runs. When created it loads the data store (the authored data file and the
/// overrides saved on the device) and restores the persisted shared variables. At the save points it copies those
/// variables into the store and writes the store's overrides to the device: when the application loses the focus (at
/// the end of that frame, after the other components' focus work), when it quits, and when a level starts or is
/// completed. A failed level does not save.
/// </summary>
/// <remarks>Configure <see cref="contentSource"/>, <see cref="dataFile"/> and the lists before the component is created.</remarks>
public sealed class SaveManager : Component, ILevelStartedHandler, ILevelCompletedHandler, IApplicationFocusHandler, IApplicationQuitHandler
{
    /// <summary>The field under which a persisted variable is stored, with the variable's name as the item key.</summary>
    public const string ValueField = "BaseValue";

    /// <summary>Where the authored data file is read from.</summary>
    public IContentSource? contentSource;

    /// <summary>The authored data file, relative to <see cref="contentSource"/>.</summary>
    public string dataFile = ContentFiles.DataFile;

    public List<PersistentInt> integers = [];

    public List<PersistentBool> booleans = [];

    public List<PersistentFloat> floats = [];

    /// <summary>Every persisted entry, filled when the component is created: the integers, the booleans, then the floats.</summary>
    public List<PersistVariableBase> variables = [];

    private readonly Action save;

    public SaveManager() => save = Save;

    /// <summary>Copies every persisted variable into the store, then writes the store's overrides to the device.</summary>
    public void Save()
    {
        SetVariables();
        Host.Data.WriteToDevice();
        LogMessage("Saved Data");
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

    public void OnApplicationQuit() => Save();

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

        Host.Data.LoadStore(source.ReadText(dataFile), dataFile, Host.SaveStorage);
        variables.AddRange(integers);
        variables.AddRange(booleans);
        variables.AddRange(floats);
        LoadVariables();
    }
}
