namespace Honeycomb.Engine.Ports;
/// <summary>Writes lines to standard error, warnings and errors always, information only when asked.</summary>
public sealed class ConsoleLog(bool verbose) : ILog
{
    public void Write(LogLevel level, string text)
    {
        if (!Keeps(level)) return;
        Console.Error.WriteLine(level == LogLevel.Info ? text : $"{level}: {text}");
    }

    public bool Keeps(LogLevel level) => level != LogLevel.Info || verbose;
}
