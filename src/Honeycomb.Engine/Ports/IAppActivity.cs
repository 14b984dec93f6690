namespace Honeycomb.Engine.Ports;
/// <summary>The running app as its platform sees it.</summary>
public interface IAppActivity
{
    /// <summary>Sends the app to the background; a desktop program, which has no background, ends normally.</summary>
    void MoveTaskToBack();
}

/// <summary>Counts the requests, for tests.</summary>
public sealed class RecordingActivity : IAppActivity
{
    public int MovedToBack { get; private set; }
    public void MoveTaskToBack() => MovedToBack++;
}
