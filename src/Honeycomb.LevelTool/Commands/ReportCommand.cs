namespace Honeycomb.LevelTool.Commands;

public static class ReportCommand
{
    public static int Run(Options options, TextWriter o) => throw new NotImplementedException();
}
