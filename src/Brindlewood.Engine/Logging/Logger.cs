namespace Brindlewood.Engine.Logging;

/// <summary>
/// The game's log. Every line reads "[" + source + "] - " + message. Development lines are written only in
/// development builds; warnings, errors and lines marked <see cref="Always"/> are always written.
/// </summary>
public sealed class Logger(ILogSink sink, bool isDevelopmentBuild)
{
    public bool IsDevelopmentBuild { get; } = isDevelopmentBuild;

    public static string Format(string source, object? message) => "[" + source + "] - " + message;

    /// <summary>A diagnostic line, written in development builds only.</summary>
    public void Dev(string source, object? message)
    {
        if (IsDevelopmentBuild)
        {
            sink.Write(LogLevel.Debug, Format(source, message));
        }
    }

    /// <summary>A line written in every build.</summary>
    public void Always(string source, object? message) => sink.Write(LogLevel.Info, Format(source, message));

    public void Warning(string source, object? message) => sink.Write(LogLevel.Warning, Format(source, message));

    public void Error(string source, object? message) => sink.Write(LogLevel.Error, Format(source, message));
}
