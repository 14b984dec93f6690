namespace Honeycomb.Engine;

/// <summary>Writes lines to standard error, warnings and errors always, information only when asked.</summary>
public sealed class ConsoleLog(bool verbose) : ILog
{
    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Info && !verbose) return;
        Console.Error.WriteLine(level == LogLevel.Info ? text : $"{level}: {text}");
    }
}
