namespace Honeycomb.Art.Painting;
/// <summary>A straight-alpha colour in 0..1 used while painting sprites.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>Towards white by k (0..1); a negative k darkens instead.</summary>
    public Rgba Shade(float k) => k >= 0
        ? new(R + (1 - R) * k, G + (1 - G) * k, B + (1 - B) * k, A)
        : new(R * (1 + k), G * (1 + k), B * (1 + k), A);

    public Rgba WithAlpha(float a) => this with { A = a };

    public static Rgba Mix(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
