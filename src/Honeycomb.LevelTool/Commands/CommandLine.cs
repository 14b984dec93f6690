namespace Honeycomb.LevelTool.Commands;

/// <summary>Dispatches the tool's commands: generate, verify, report, bench, bench-verdict.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage: Honeycomb.LevelTool <command>
          generate [--out DIR] [--threads N]   write the 28 level files (default resources/Level)
          verify [DIR]                         check every level file in DIR (default resources/Level)
          report [DIR] [--out DIR]             draw level sheets and the difficulty chart as PNG
          bench                                time the solver over all levels and a full generation
          bench-verdict [--lines N]            time the level editor's verdict on N painted 9 x 6 lines
        """;

    public static int Run(string[] args, TextWriter? output = null)
    {
        var o = output ?? Console.Out;
        if (args.Length == 0)
        {
            o.WriteLine(Usage);
            return 2;
        }
        var rest = args[1..];
        try
        {
            return args[0] switch
            {
                "generate" => GenerateCommand.Run(new Options(rest), o),
                "verify" => VerifyCommand.Run(new Options(rest), o),
                "report" => ReportCommand.Run(new Options(rest), o),
                "bench" => BenchCommand.Run(new Options(rest), o),
                "bench-verdict" => VerdictBenchCommand.Run(new Options(rest), o),
                _ => Unknown(args[0], o),
            };
        }
        catch (ArgumentException e)
        {
            o.WriteLine("error: " + e.Message);
            return 2;
        }
    }

    private static int Unknown(string command, TextWriter o)
    {
        o.WriteLine($"unknown command '{command}'");
        o.WriteLine(Usage);
        return 2;
    }
}
