/*
 * Renders the clips as float samples summed from decaying sine waves, with no state kept between
 * calls. All builds the whole set: each effect method takes a silent Buffer, adds Partials to it,
 * then lets Normalise set the loudness and Edges fade the ends. The music goes through Loop, which
 * adds its notes with ring on and stops at Normalise, because faded ends would be heard as a dip
 * at each repeat. Normalise must come after the last Partial, since only the finished sum shows
 * the true peak.
 */
namespace Honeycomb.Desktop.Audio;
/// <summary>
/// Makes the game's sounds in code: soft effect clips and two gentle music loops. Loops are rendered
/// into a ring, so a note ringing past the end carries on at the start and the loop has no seam.
/// </summary>
public static class SoundSynth
{
    private const int Rate = SoundClip.SampleRate;

    public static readonly IReadOnlyList<string> EffectNames = ["se_btnclick", "se_blockup", "se_blockdown", "se_blockwrong", "se_blockani"];
    public const string MenuMusic = "bgm_menu";
    public const string GameMusic = "bgm_game";

    /// <summary>
    /// RaylibAudio finds a clip by the name given here and plays nothing for an unknown one, so
    /// keep these names in step with EffectNames. The flag decides whether a clip is streamed as
    /// music or loaded whole as a sound.
    /// </summary>
    public static IReadOnlyList<SoundClip> All() =>
    [
        new("se_btnclick", false, Click()),
        new("se_blockup", false, PickUp()),
        new("se_blockdown", false, Settle()),
        new("se_blockwrong", false, Wrong()),
        new("se_blockani", false, Sparkle()),
        new(MenuMusic, true, MenuLoop()),
        new(GameMusic, true, GameLoop()),
    ];

    private static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>A decaying sine partial added at <paramref name="start"/> seconds; wraps round when <paramref name="ring"/>.</summary>
    private static void Partial(float[] buf, float start, float freq, float amp, float decay, float length,
        float attack = 0.002f, bool ring = false, float bend = 0)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var idx = first + i;
            if (ring) idx %= buf.Length;
            else if (idx >= buf.Length) break;
            // A linear rise over attack, times a fall to about 37% in every decay seconds. attack
            // must be above 0, since 0/0 at the first sample would put NaN in the buffer.
            var env = MathF.Min(1, t / attack) * MathF.Exp(-t / decay);
            // The phase is summed step by step because the pitch moves: bend shifts it by that
            // fraction at the start and dies away within a few times 30 ms. 620 Hz with bend -0.06
            // starts near 583 Hz and rises to 620.
            phase += 2 * Math.PI * freq * (1 + bend * MathF.Exp(-t / 0.03f)) / Rate;
            buf[idx] += amp * env * (float)Math.Sin(phase);
        }
    }

    private static float[] Normalise(float[] buf, float peak)
    {
        // A silent buffer is left as it is, which avoids dividing by zero; an empty one makes Max
        // throw.
        var max = buf.Max(MathF.Abs);
        if (max > 0) for (var i = 0; i < buf.Length; i++) buf[i] *= peak / max;
        return buf;
    }

    /// <summary>Fades the very start and end by a few milliseconds so no click is heard.</summary>
    private static float[] Edges(float[] buf)
    {
        // 220 samples, about 5 ms, but at most half the buffer, so that the two fades never
        // overlap.
        var n = Math.Min(buf.Length / 2, Rate / 200);
        for (var i = 0; i < n; i++)
        {
            buf[i] *= i / (float)n;
            buf[^(i + 1)] *= i / (float)n;
        }
        return buf;
    }

    private static float[] Click()
    {
        var b = Buffer(0.08f);
        Partial(b, 0, 1760, 0.6f, 0.012f, 0.08f, 0.0008f);
        Partial(b, 0, 2640, 0.25f, 0.008f, 0.08f, 0.0008f);
        Partial(b, 0, 880, 0.3f, 0.02f, 0.08f, 0.001f);
        return Edges(Normalise(b, 0.55f));
    }

    private static float[] PickUp()
    {
        var b = Buffer(0.16f);
        // a hollow wooden knock that bends a little upwards, as if lifted
        Partial(b, 0, 620, 0.8f, 0.035f, 0.16f, 0.001f, bend: -0.06f);
        Partial(b, 0, 1430, 0.35f, 0.02f, 0.16f, 0.001f, bend: -0.06f);
        Partial(b, 0, 2380, 0.15f, 0.012f, 0.16f, 0.001f);
        return Edges(Normalise(b, 0.6f));
    }

    private static float[] Settle()
    {
        var b = Buffer(0.26f);
        Partial(b, 0, 392, 0.8f, 0.05f, 0.26f, 0.0015f, bend: 0.04f);
        Partial(b, 0, 960, 0.3f, 0.03f, 0.26f, 0.0015f);
        Partial(b, 0, 160, 0.5f, 0.07f, 0.26f, 0.004f);
        Partial(b, 0.045f, 784, 0.18f, 0.06f, 0.2f, 0.002f);
        return Edges(Normalise(b, 0.62f));
    }

    private static float[] Wrong()
    {
        var b = Buffer(0.32f);
        // two low, slightly apart tones beat against each other: a soft "nope"
        for (var h = 1; h <= 7; h += 2)
        {
            // Odd harmonics, each at 1/h of the level; the two tones lie 7 Hz apart at h = 1 and
            // 49 Hz at h = 7.
            Partial(b, 0, 110 * h, 0.5f / h, 0.12f, 0.32f, 0.01f);
            Partial(b, 0, 117 * h, 0.4f / h, 0.12f, 0.32f, 0.01f);
        }
        return Edges(Normalise(b, 0.5f));
    }

    private static float[] Sparkle()
    {
        var b = Buffer(1.0f);
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f, 2637f];
        for (var i = 0; i < notes.Length; i++)
        {
            var at = i * 0.065f;
            // Rings to the end of the buffer: the fifth note starts at 0.26 s and lasts 0.74 s.
            Partial(b, at, notes[i], 0.5f, 0.18f, 1.0f - at, 0.002f);
            Partial(b, at, notes[i] * 2.76f, 0.12f, 0.06f, 0.6f, 0.002f); // bell overtone
            Partial(b, at + 0.01f, notes[i] * 1.003f, 0.2f, 0.22f, 1.0f - at - 0.01f, 0.004f);
        }
        return Edges(Normalise(b, 0.5f));
    }

    /// <summary>
    /// MIDI note 69 is 440 Hz and 12 steps double it, so 57 gives 220 Hz and 81 gives 880 Hz.
    /// </summary>
    private static float Note(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    /// <summary>A loop of soft pads under a slow pentatonic melody of plucked bells.</summary>
    private static float[] Loop(float bpm, int[][] chords, int[] melody, float pluckAmp, float padAmp)
    {
        var beat = 60f / bpm;
        var barLength = beat * 4;
        // At 76 bpm a beat is about 0.79 s, so four bars make a ring of about 12.6 s.
        var b = Buffer(barLength * chords.Length);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var start = bar * barLength;
            foreach (var note in chords[bar])
            {
                var f = Note(note);
                // Lasts 1.6 bars, so each chord fades out under the next and the last one wraps on
                // to the first.
                Partial(b, start, f, padAmp, 2.2f, barLength * 1.6f, 0.5f, ring: true);
                Partial(b, start, f * 1.004f, padAmp * 0.6f, 2.2f, barLength * 1.6f, 0.7f, ring: true);
            }
            // The bass is the chord's first note an octave down, so the order within a chord
            // matters.
            Partial(b, start, Note(chords[bar][0] - 12), padAmp * 1.2f, 1.8f, barLength * 1.3f, 0.08f, ring: true);
        }
        var step = beat / 2;
        for (var i = 0; i < melody.Length; i++)
        {
            // 0 is a rest that still takes up its half beat.
            if (melody[i] == 0) continue;
            var f = Note(melody[i]);
            Partial(b, i * step, f, pluckAmp, 0.45f, 2.2f, 0.003f, ring: true);
            Partial(b, i * step, f * 2, pluckAmp * 0.25f, 0.2f, 1.0f, 0.003f, ring: true);
        }
        return Normalise(b, 0.42f);
    }

    private static float[] MenuLoop() => Loop(76,
        [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 67]],
        [76, 0, 79, 0, 81, 0, 79, 76, 72, 0, 74, 0, 76, 0, 0, 0,
         72, 0, 76, 0, 79, 0, 76, 0, 74, 0, 72, 0, 69, 0, 0, 0,
         69, 0, 72, 0, 76, 0, 77, 76, 72, 0, 69, 0, 72, 0, 0, 0,
         74, 0, 79, 0, 78, 0, 74, 0, 71, 0, 74, 0, 79, 0, 0, 0],
        0.22f, 0.07f);

    private static float[] GameLoop() => Loop(66,
        [[50, 57, 62, 65, 69], [46, 53, 58, 62, 69], [53, 60, 64, 69], [48, 55, 60, 64, 67]],
        [0, 0, 74, 0, 0, 0, 72, 0, 69, 0, 0, 0, 0, 0, 0, 0,
         0, 0, 70, 0, 0, 0, 69, 0, 65, 0, 0, 0, 0, 0, 0, 0,
         0, 0, 72, 0, 0, 0, 69, 0, 67, 0, 0, 0, 64, 0, 0, 0,
         0, 0, 67, 0, 0, 0, 64, 0, 62, 0, 0, 0, 0, 0, 0, 0],
        0.16f, 0.06f);
}
