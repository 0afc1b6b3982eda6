using System.Globalization;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Engine.Data;

/// <summary>
/// Reads the saved override layer at start, falling back from the save to its backup and then to the authored values.
/// A save that cannot be used is reported in one line and moved aside, never deleted.
/// </summary>
/// <remarks>
/// A save is unusable when it cannot be read, does not parse, or holds values the check refuses. The newest usable
/// save wins: the save, else the backup. When neither is usable but one of them only held refused values, the newest
/// such one is kept without those values (they start from their authored values): one bad number must not cost a
/// player the rest of the progress.
/// </remarks>
internal sealed class SaveLoader(ISaveStorage storage, AuthoredData authored, ISaveCheck? check, Logger log, IClock clock)
{
    private const string LogSource = nameof(DataStore);

    /// <summary>How many refused values a log line names before it counts the rest.</summary>
    private const int NamedProblems = 3;

    /// <summary>Whether the last <see cref="Load"/> fell back from the save (to its backup, to a part of it, or to nothing).</summary>
    public bool FellBack { get; private set; }

    public OverrideLayer Load()
    {
        var current = Read(SaveSlot.Current);
        FellBack = false;
        if (current.IsUsable)
        {
            log.Dev(LogSource, $"Loaded the save {Name(SaveSlot.Current)}.");
            return current.Layer!;
        }

        var backup = Read(SaveSlot.Backup);
        FellBack = !(current.IsMissing && backup.IsMissing);
        var (layer, outcome) = Choose(current, backup);
        if (!current.IsMissing)
        {
            log.Warning(LogSource, $"Save file {Name(SaveSlot.Current)} {current.Problem}; {current.Aside}; {outcome}.");
        }
        else if (backup.IsUsable)
        {
            log.Warning(
                LogSource,
                $"There is no save file {Name(SaveSlot.Current)}, but there is a backup (the last save did not " +
                $"finish); loaded the backup {Name(SaveSlot.Backup)}.");
        }

        if (!backup.IsMissing && !backup.IsUsable)
        {
            var backupOutcome = layer is null ? "the game starts from the authored values"
                : ReferenceEquals(layer, backup.Layer) ? "it is kept without those values, which start from their authored values"
                : "it is not used";
            log.Warning(LogSource, $"Save backup {Name(SaveSlot.Backup)} {backup.Problem}; {backup.Aside}; {backupOutcome}.");
        }

        return layer ?? new OverrideLayer();
    }

    private (OverrideLayer? Layer, string Outcome) Choose(SavedSlot current, SavedSlot backup)
    {
        if (backup.IsUsable)
        {
            return (backup.Layer, $"loaded the backup {Name(SaveSlot.Backup)} instead");
        }

        if (current.Layer is not null)
        {
            return (current.Layer, (backup.IsMissing ? "there is no backup" : "the backup is not usable either (see the next line)") +
                ", so the save is kept without those values, which start from their authored values");
        }

        if (backup.Layer is not null)
        {
            return (backup.Layer, "the backup only holds values the game cannot use (see the next line), so it is kept without them");
        }

        return (null, backup.IsMissing
            ? "there is no backup, so the game starts from the authored values"
            : "the backup is damaged too (see the next line), so the game starts from the authored values");
    }

    /// <summary>
    /// Reads and checks one save. A save that is not usable is moved aside; one that only held refused values comes back
    /// without them, in case it is the best there is.
    /// </summary>
    private SavedSlot Read(SaveSlot slot)
    {
        OverrideLayer? partly = null;
        string problem;
        try
        {
            var bytes = storage.Read(slot);
            if (bytes is null)
            {
                return SavedSlot.Missing;
            }

            OverrideLayer layer;
            try
            {
                layer = SaveFile.Read(bytes);
            }
            catch (InvalidDataException e)
            {
                return Unusable(slot, $"is damaged ({DataStore.Reason(e)})", null);
            }

            var problems = Check(layer);
            if (problems.Count == 0)
            {
                return new SavedSlot(layer, false, true, string.Empty, string.Empty);
            }

            foreach (var refused in problems)
            {
                layer.Remove(refused.ItemKey, refused.FieldKey);
            }

            partly = layer;
            problem = "holds " + Describe(problems);
        }
        catch (Exception e)
        {
            problem = $"could not be read ({DataStore.Reason(e)})";
        }

        return Unusable(slot, problem, partly);
    }

    private List<SaveProblem> Check(OverrideLayer layer)
    {
        var problems = new List<SaveProblem>();
        check?.Check(new SavedValues(layer, authored), problems);
        return problems;
    }

    private SavedSlot Unusable(SaveSlot slot, string problem, OverrideLayer? partly)
    {
        string aside;
        try
        {
            aside = "moved it to " + storage.MoveAside(slot, clock.UtcNow);
        }
        catch (Exception e)
        {
            aside = $"could not move it aside ({DataStore.Reason(e)}), so it stays where it is";
        }

        return new SavedSlot(partly, false, false, problem, aside);
    }

    private static string Describe(List<SaveProblem> problems)
    {
        var named = string.Join("; ", problems.Take(NamedProblems));
        var more = problems.Count > NamedProblems
            ? string.Create(CultureInfo.InvariantCulture, $" (and {problems.Count - NamedProblems} more)")
            : string.Empty;
        return (problems.Count == 1 ? "a value the game cannot use: " : "values the game cannot use: ") + named + more;
    }

    private string Name(SaveSlot slot) => DataStore.Describe(storage, slot);

    /// <summary>One save as read: its layer (none when missing or unreadable; without refused values when not usable).</summary>
    private readonly record struct SavedSlot(OverrideLayer? Layer, bool IsMissing, bool IsUsable, string Problem, string Aside)
    {
        public static SavedSlot Missing { get; } = new(null, true, false, string.Empty, string.Empty);
    }
}
