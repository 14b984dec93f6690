namespace Honeycomb.Desktop.Analytics;

using Honeycomb.Engine.Ports;

/// <summary>The analytics folder of the data folder, checked once at start so that one that cannot hold files is said once.</summary>
public static class AnalyticsFolder
{
    public const string Name = "analytics";
    private const string ProbeName = "write-check" + AtomicFile.TempSuffix;

    public static string Of(string dataFolder) => Path.Combine(dataFolder, Name);

    /// <summary>Makes the folder and tries a write in it; false, with one error line, when that fails.</summary>
    public static bool Prepare(string dataFolder, ILog log)
    {
        var folder = Of(dataFolder);
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ProbeName);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Analytics cannot be stored in " + folder + ": " + e.Message + "; the game plays on without keeping its reports");
            return false;
        }
    }
}
