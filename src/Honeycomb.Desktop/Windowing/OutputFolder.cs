namespace Honeycomb.Desktop.Windowing;

/// <summary>A folder the program writes its output into (snapshots, the gallery), made before the first write.</summary>
public static class OutputFolder
{
    /// <summary>Makes the folder; a failure is the player's to see in one line (<see cref="HostFailure"/>).</summary>
    public static void Create(string path, string option)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new HostFailure("Honeycomb: " + option + " " + path + " cannot be made: " + e.Message);
        }
    }
}
