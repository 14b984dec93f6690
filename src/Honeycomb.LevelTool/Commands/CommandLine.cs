namespace Honeycomb.LevelTool.Commands;

using System.CommandLine;
using System.CommandLine.Parsing;
using Honeycomb.LevelTool.Checking;

/// <summary>Reads the tool's command line: generate, verify, report, bench, bench-verdict, each with its own options.</summary>
public static class CommandLine
{
    // a plain `verify` whose head start failed, for the command line to check again
    private static HeadStart? _failed;

    /// <summary>
    /// A plain `verify` on the console, or null for any other command line: that check begins at once and
    /// its table is written without the command line library, whose code, apart from being read, would be
    /// made ready for nothing. A check that failed gives null too, and <see cref="Run"/> meets the failure.
    /// </summary>
    public static int? RunPlain(string[] args)
    {
        HeadStart? early;
        try
        {
            early = VerifyCommand.BeginEarly(args);
        }
        catch (Exception)
        {
            return null; // the folder not found: the command line begins again, and fails where it always did
        }
        if (early is null) return null;
        var o = Console.Out; // made ready while the head start checks
        if (early.Take(early.Folder, early.Threads) is { } reports) return VerifyCommand.Print(early.Folder, o, reports);
        _failed = early;
        return null;
    }

    /// <summary>Runs the command; a wrong command line prints what is wrong (on the error writer) and exits with 2.</summary>
    public static int Run(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        var early = Interlocked.Exchange(ref _failed, null) ?? VerifyCommand.BeginEarly(args);
        // the console is made ready while a head start checks, not after it
        var o = output ?? Console.Out;
        // a plain `verify` has nothing to read: its check is already under way, and building the command
        // line would cost this thread more than the table. A check that failed goes the usual way, so the
        // command meets the failure where it always did.
        if (early?.Take(early.Folder, early.Threads) is { } reports) return VerifyCommand.Print(early.Folder, o, reports);
        var e = error ?? Console.Error;
        var root = new RootCommand("Builds, checks and draws the game's 28 level files.")
        {
            GenerateCommand.Build(o), VerifyCommand.Build(o, early), ReportCommand.Build(o, e), BenchCommand.Build(o), VerdictBenchCommand.Build(o),
        };
        foreach (var option in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(option);
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (args.Length == 0) return Fail(e, "name a command: generate, verify, report, bench or bench-verdict (try --help)");
        if (result.UnmatchedTokens.Count > 0) return Fail(e, $"unknown command or option '{result.UnmatchedTokens[0]}' (try --help)");
        if (result.Errors.Count > 0 && result.Errors[0].SymbolResult is OptionResult { Tokens.Count: 0 } missing)
            return Fail(e, $"{missing.Option.Name} needs a value");
        if (result.Errors.Count > 0) return Fail(e, result.Errors[0].Message + " (try --help)");
        return result.Invoke(new InvocationConfiguration { Output = o, Error = e });
    }

    private static int Fail(TextWriter o, string message)
    {
        o.WriteLine("error: " + message);
        return 2;
    }
}
