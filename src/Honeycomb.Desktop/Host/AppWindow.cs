namespace Honeycomb.Desktop.Host;

using Honeycomb.Engine.Ports;

/// <summary>
/// The running program as the game sees it. A desktop program has no background to go to: sending it
/// there closes the window after the frame, and the program ends normally with everything saved.
/// </summary>
public sealed class AppWindow : IAppActivity
{
    public bool CloseRequested { get; private set; }

    public void MoveTaskToBack() => CloseRequested = true;
}
