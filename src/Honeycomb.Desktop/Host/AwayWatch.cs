namespace Honeycomb.Desktop.Host;
/// <summary>
/// Tells when the player has left the window (minimised it, or moved the focus elsewhere) and when they
/// are back. Focus counts only once the window has had it, since some displays never give it any.
/// </summary>
public sealed class AwayWatch
{
    private bool _hadFocus;

    public bool Away { get; private set; }

    /// <summary>The change this frame brings: true when the player left, false when they came back, else none.</summary>
    public bool? Update(bool minimised, bool focused)
    {
        _hadFocus |= focused;
        var away = minimised || (_hadFocus && !focused);
        if (away == Away) return null;
        Away = away;
        return away;
    }
}
