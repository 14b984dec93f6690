namespace Honeycomb.LevelTool.Commands;

public static class BenchCommand
{
    public static int Run(Options options, TextWriter o) => throw new NotImplementedException();
}
