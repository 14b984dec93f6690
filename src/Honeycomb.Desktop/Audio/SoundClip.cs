namespace Honeycomb.Desktop.Audio;
/// <summary>A synthesised clip: its name under "Sound", whether it is a music loop, and its samples.</summary>
public sealed record SoundClip(string Name, bool IsMusic, float[] Samples)
{
    public const int SampleRate = 44100;
    public float Seconds => Samples.Length / (float)SampleRate;
}
