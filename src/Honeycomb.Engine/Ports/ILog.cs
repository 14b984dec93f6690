namespace Honeycomb.Engine.Ports;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log: plain text lines at three levels.</summary>
public interface ILog
{
    void Write(LogLevel level, string text);

    /// <summary>False when lines of that level are dropped, so that a costly line need not be made at all.</summary>
    bool Keeps(LogLevel level) => true;
}

public static class LogExtensions
{
    public static void Info(this ILog log, string text) => log.Write(LogLevel.Info, text);
    public static void Warning(this ILog log, string text) => log.Write(LogLevel.Warning, text);
    public static void Error(this ILog log, string text) => log.Write(LogLevel.Error, text);
}
