namespace Brindlewood.Engine.Logging;

/// <summary>Where log lines go; the host writes them to the console, tests collect them.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
