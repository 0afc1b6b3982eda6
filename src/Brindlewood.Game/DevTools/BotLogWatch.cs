using Brindlewood.Engine.Logging;

namespace Brindlewood.Game.DevTools;

/// <summary>A log sink that passes every line on and remembers the first error, so a bot run can end on it.</summary>
public sealed class BotLogWatch(ILogSink inner) : ILogSink
{
    private readonly ILogSink inner = inner ?? throw new ArgumentNullException(nameof(inner));

    /// <summary>The first error line written, if any.</summary>
    public string? FirstError { get; private set; }

    public void Write(LogLevel level, string line)
    {
        if (level >= LogLevel.Error)
        {
            FirstError ??= line;
        }

        inner.Write(level, line);
    }
}
