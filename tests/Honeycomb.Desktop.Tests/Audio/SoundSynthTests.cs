/*
 * Checks the synthesised clips as plain sample arrays, without playing them: which names exist,
 * how loud they peak, and whether they start, end or loop without a click. The clips are made once
 * in a static field that the tests only read, so the tests can run in any order.
 */
namespace Honeycomb.Desktop.Tests.Audio;

using Honeycomb.Desktop.Audio;

public sealed class SoundSynthTests
{
    private static readonly IReadOnlyList<SoundClip> _clips = SoundSynth.All();

    [Fact]
    public void The_five_effects_and_two_loops_exist()
    {
        Assert.Equal(SoundSynth.EffectNames, _clips.Where(c => !c.IsMusic).Select(c => c.Name));
        Assert.Equal([SoundSynth.MenuMusic, SoundSynth.GameMusic], _clips.Where(c => c.IsMusic).Select(c => c.Name));
    }

    [Fact]
    public void Clips_never_clip_and_effects_start_and_end_silent()
    {
        foreach (var clip in _clips)
        {
            Assert.True(clip.Samples.Max(MathF.Abs) <= 0.8f, clip.Name + " is too loud");
            Assert.True(clip.Samples.Max(MathF.Abs) >= 0.2f, clip.Name + " is nearly silent");
            // A loop may begin in mid-wave, so its ends are judged against each other in the seam
            // test instead of against silence.
            if (clip.IsMusic) continue;
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, clip.Name + " clicks");
            Assert.True(clip.Seconds < 1.5f, clip.Name + " is long for an effect");
        }
    }

    [Fact]
    public void Music_loops_without_a_jump_at_the_seam()
    {
        foreach (var clip in _clips.Where(c => c.IsMusic))
        {
            var s = clip.Samples;
            var seam = MathF.Abs(s[0] - s[^1]);
            // The average step between neighbouring samples is the clip's own measure of a normal
            // change. An average of 0.005 allows a seam of 0.11.
            var typical = Enumerable.Range(1, s.Length - 1).Average(i => MathF.Abs(s[i] - s[i - 1]));
            Assert.True(seam < 20 * typical + 0.01f, $"{clip.Name} jumps by {seam} at the loop");
            Assert.True(clip.Seconds >= 8, clip.Name + " repeats too soon");
        }
    }
}
