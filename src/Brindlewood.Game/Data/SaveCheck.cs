using Brindlewood.Engine.Data;

namespace Brindlewood.Game.Data;

/// <summary>
/// Holds a save to what the game declares: every field of every record class to the kind and range the record declares
/// it with, and every persisted shared variable to its own (which the composition bounds by the content where it must,
/// such as the top tier by the catalogue). A value of the wrong kind is refused like one out of its range.
/// </summary>
/// <remarks>
/// Fields the game does not know (from another version of it) and items of no known schema are left alone: they are
/// kept in the save and never read.
/// </remarks>
public sealed class SaveCheck : ISaveCheck
{
    private readonly RecordRules records = new();
    private readonly Dictionary<string, PersistVariableBase> variables = new(StringComparer.Ordinal);

    /// <summary>Holds the saved values of these shared variables to their kinds and ranges.</summary>
    public void AddVariables(IEnumerable<PersistVariableBase> persisted)
    {
        ArgumentNullException.ThrowIfNull(persisted);
        foreach (var entry in persisted)
        {
            variables[entry.ValueReference.Name] = entry;
        }
    }

    public void Check(SavedValues save, List<SaveProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var itemKey in save.ItemKeys)
        {
            var schema = save.SchemaOf(itemKey);
            variables.TryGetValue(itemKey, out var variable);
            foreach (var (fieldKey, value) in save.FieldsOf(itemKey))
            {
                var problem = records.Knows(schema) ? records.Check(schema!, fieldKey, value)
                    : variable is not null && fieldKey == SaveManager.ValueField ? variable.Check(value)
                    : null;
                if (problem is not null)
                {
                    problems.Add(new SaveProblem(itemKey, fieldKey, problem));
                }
            }
        }
    }
}
