namespace Honeycomb.Desktop.Diagnostics;
/// <summary>
/// Tallies, over a run, the frames that were drawn only in part and how many of them came out unlike the
/// same frame drawn whole: a part left out of a redraw shows as stale pixels that only this can find.
/// </summary>
public sealed class RedrawCheck
{
    public int PartFrames { get; private set; }
    public int SeveralPartFrames { get; private set; }
    public int Unlike { get; private set; }
    public int WorstPixels { get; private set; }

    /// <summary>Frames whose window, read back once shown, was compared with the picture drawn; and those unlike it.</summary>
    public int ShownFrames { get; private set; }
    public int ShownUnlike { get; private set; }

    public bool Failed => Unlike > 0 || ShownUnlike > 0;

    /// <summary>One shown frame: how many of the window's pixels differed from the picture drawn, or null when the window cannot be read.</summary>
    public void AddShown(int? pixelsUnlike)
    {
        if (pixelsUnlike is not { } n) return;
        ShownFrames++;
        if (n > 0) ShownUnlike++;
    }

    /// <summary>One drawn frame: how many pixels differed from the whole redraw, or null when it was drawn whole; and in how many separate parts it was drawn.</summary>
    public void Add(int? pixelsUnlike, int parts = 1)
    {
        if (pixelsUnlike is not { } n) return;
        PartFrames++;
        if (parts > 1) SeveralPartFrames++;
        if (n == 0) return;
        Unlike++;
        WorstPixels = Math.Max(WorstPixels, n);
    }

    public string Report() =>
        $"redraw check: {PartFrames} frames drawn in part, {SeveralPartFrames} of them in several parts, {Unlike} unlike the same frame drawn whole" +
        (Unlike > 0 ? $" (at most {WorstPixels} pixels)" : "") +
        $"\nshown check: {ShownFrames} frames read back from the window, {ShownUnlike} unlike the picture drawn";
}
