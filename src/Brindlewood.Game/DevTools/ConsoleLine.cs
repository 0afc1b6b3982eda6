using System.Text;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// How the console reads a typed line: words split at spaces, double quotes holding a word with spaces ("a b"), and
/// completion of the word being typed from the command names or from the words of the argument it stands for.
/// </summary>
public static class ConsoleLine
{
    /// <summary>The words of <paramref name="line"/>; an unclosed quote runs to the end.</summary>
    public static List<string> Split(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var words = new List<string>();
        var word = new StringBuilder();
        var quoted = false;
        var started = false;
        foreach (var c in line)
        {
            if (c == '"')
            {
                quoted = !quoted;
                started = true;
            }
            else if (char.IsWhiteSpace(c) && !quoted)
            {
                if (started)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    started = false;
                }
            }
            else
            {
                word.Append(c);
                started = true;
            }
        }

        if (started)
        {
            words.Add(word.ToString());
        }

        return words;
    }

    /// <summary>
    /// Completes the last word of <paramref name="line"/>: the command name while the first word is typed, else the
    /// argument it stands for. One match is filled in whole (with a space when more is to come); several are filled in
    /// as far as they agree and listed in <paramref name="candidates"/>.
    /// </summary>
    public static string Complete(string line, IReadOnlyList<ConsoleCommand> commands, out IReadOnlyList<string> candidates)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(commands);
        var words = Split(line);
        var startsNewWord = line.Length == 0 || char.IsWhiteSpace(line[^1]);
        var typed = startsNewWord || words.Count == 0 ? string.Empty : words[^1];
        var index = startsNewWord ? words.Count : words.Count - 1;
        IEnumerable<string> pool;
        var more = false;
        if (index == 0)
        {
            pool = commands.Select(static c => c.Name);
            more = true;
        }
        else if (Find(commands, words[0]) is { } command && index - 1 < command.Parameters.Count)
        {
            pool = command.Parameters[index - 1].CompletionWords();
            more = index < command.Parameters.Count;
        }
        else
        {
            candidates = [];
            return line;
        }

        var matches = pool.Where(w => w.StartsWith(typed, StringComparison.OrdinalIgnoreCase)).Distinct(StringComparer.Ordinal).ToList();
        candidates = matches.Count > 1 ? matches : [];
        if (matches.Count == 0)
        {
            return line;
        }

        var head = string.Join(" ", words.Take(index).Select(Quote));
        var completed = matches.Count == 1 ? Quote(matches[0]) + (more ? " " : string.Empty) : CommonPrefix(matches, typed);
        return (head.Length == 0 ? string.Empty : head + " ") + completed;
    }

    /// <summary>The command of <paramref name="name"/>, in any case; none when there is no such command.</summary>
    public static ConsoleCommand? Find(IReadOnlyList<ConsoleCommand> commands, string name)
    {
        ArgumentNullException.ThrowIfNull(commands);
        foreach (var command in commands)
        {
            if (string.Equals(command.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return command;
            }
        }

        return null;
    }

    private static string Quote(string word) => word.Any(char.IsWhiteSpace) ? "\"" + word + "\"" : word;

    private static string CommonPrefix(List<string> words, string typed)
    {
        var prefix = words[0];
        foreach (var word in words)
        {
            var n = 0;
            while (n < prefix.Length && n < word.Length && char.ToLowerInvariant(prefix[n]) == char.ToLowerInvariant(word[n]))
            {
                n++;
            }

            prefix = prefix[..n];
        }

        return prefix.Length >= typed.Length ? prefix : typed;
    }
}
