/*
 * Holds a colour; Scale works in int and clamps, so 200 at 150 percent gives 255.
 */
namespace Honeycomb.LevelTool.Imaging;

/// <summary>An opaque 8-bit colour.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    public Rgb Scale(int percent) => new(Clamp(R * percent / 100), Clamp(G * percent / 100), Clamp(B * percent / 100));

    private static byte Clamp(int v) => (byte)Math.Clamp(v, 0, 255);
}
