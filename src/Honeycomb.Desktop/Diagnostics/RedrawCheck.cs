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

    public bool Failed => Unlike > 0;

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
        (Unlike > 0 ? $" (at most {WorstPixels} pixels)" : "");
}
