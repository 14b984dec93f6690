namespace Honeycomb.LevelTool.Checking;

/// <summary>
/// A check of a folder begun on a thread of its own before the command line is read, for a plain
/// `verify`: reading the command line takes a good part of so short a run, and the check needs nothing
/// from it but the folder and the thread count, both the defaults there. The command takes the reports
/// only when it asks for that same check; a check that failed gives none, so the command checks again
/// and meets the failure itself.
/// </summary>
public sealed class HeadStart
{
    private readonly Thread _thread;
    private IReadOnlyList<FileReport>? _reports;

    private HeadStart(string folder, int threads)
    {
        Folder = folder;
        Threads = threads;
        _thread = new Thread(Check) { IsBackground = true, Name = "check" };
        _thread.Start();
    }

    public string Folder { get; }

    public int Threads { get; }

    /// <summary>Begins checking the folder on that many threads.</summary>
    public static HeadStart Begin(string folder, int threads) => new(folder, threads);

    /// <summary>The reports of the check begun for this folder and thread count, once it ends; null for any other, or when it failed.</summary>
    public IReadOnlyList<FileReport>? Take(string folder, int threads)
    {
        if (!string.Equals(folder, Folder, StringComparison.Ordinal) || threads != Threads) return null;
        _thread.Join();
        return _reports;
    }

    private void Check()
    {
        try
        {
            _reports = LevelChecker.CheckFolder(Folder, Threads);
        }
        catch (Exception)
        {
            _reports = null; // checked again where the command runs, so the failure shows as it always has
        }
    }
}
