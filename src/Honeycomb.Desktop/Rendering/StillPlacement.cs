namespace Honeycomb.Desktop.Rendering;

/// <summary>
/// Where the still layer should end, for frames drawn in parts. It is made under the first item that
/// changed in the large parts (such as a piece carried over the board), or in any part when all are small
/// (a button shaking in a corner, over the screen's background and its bar). Only when the large parts
/// keep asking for a layer made at another item is it made again there: lower once they change its items
/// in a good share of the frames, higher (under the lowest item they asked for) once they have long left
/// many more items alone. So a piece that now and then passes the shaking button neither pushes the board out
/// of the layer nor has the layer made every few frames.
/// </summary>
public sealed class StillPlacement
{
    /// <summary>A part of the canvas up to this many square units is small.</summary>
    public const float SmallPart = 160 * 160;

    // lower once the frames asking for that, less a tenth for each that does not, come to 30; higher after
    // 120 frames in a row that ask for that, and only when the layer would then hold 24 items more: making
    // it costs a whole frame's drawing, which a few items more would not win back soon
    public const float LowerAfter = 30, LowerFading = 0.1f;
    public const int HigherAfter = 120, HigherBy = 24;

    private float _lowerScore;
    private int _higherFrames, _higherWanted; // the lowest item those frames asked for a layer under

    /// <summary>
    /// The item the layer should now end at, for a frame drawn in these parts over a layer ending at
    /// <paramref name="made"/> (0 for none); null to keep it as it is. 0 asks for no layer.
    /// </summary>
    public int? Remake(IReadOnlyList<FrameChanges.Part> parts, int made)
    {
        int wanted = int.MaxValue, anyWanted = int.MaxValue;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].Box.Width * parts[i].Box.Height > SmallPart) wanted = Math.Min(wanted, parts[i].First);
            anyWanted = Math.Min(anyWanted, parts[i].First);
        }
        int? remake = made > 0 ? null : wanted != int.MaxValue ? wanted : anyWanted != int.MaxValue ? anyWanted : null;
        if (made > 0 && wanted != int.MaxValue)
        {
            if (wanted < made) _lowerScore++;
            else _lowerScore = MathF.Max(0, _lowerScore - LowerFading);
            if (wanted > made)
            {
                _higherWanted = _higherFrames == 0 ? wanted : Math.Min(_higherWanted, wanted);
                _higherFrames++;
            }
            else _higherFrames = 0;
            if (_lowerScore >= LowerAfter && wanted < made) remake = wanted;
            else if (_higherFrames >= HigherAfter && _higherWanted - made >= HigherBy) remake = _higherWanted;
        }
        if (remake != null) (_lowerScore, _higherFrames) = (0, 0);
        return remake;
    }
}
