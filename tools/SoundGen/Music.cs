namespace SoundGen;

/// <summary>
/// Arranges the background tune into one loop. Every part is rendered onto the circle of the
/// loop (tails wrap round to the start, the echo runs two laps), so the end flows into the
/// beginning without a seam.
/// </summary>
public static class Music
{
    public const int SampleRate = 22050;

    public static Clip Background()
    {
        var mix = new Clip(Song.LengthSeconds, SampleRate);
        var echoed = new Clip(Song.LengthSeconds, SampleRate);
        var noise = new Noise(7);
        for (int bar = 0; bar < Song.Bars.Length; bar++)
        {
            var chord = Song.Bars[bar];
            double barStart = bar * Song.BarSeconds;
            AddPad(mix, chord, barStart);
            AddBass(mix, chord, barStart);
            AddArpeggio(echoed, chord, barStart, bar >= Song.MelodyFromBar ? 0.16 : 0.22);
            AddDrums(mix, bar, barStart, noise);
        }
        foreach (var note in Song.Melody)
        {
            double start = note.bar * Song.BarSeconds + note.beat * Song.BeatSeconds;
            var lead = Instruments.Lead(Osc.MidiToHz(note.note), note.beats * Song.BeatSeconds * 0.95, SampleRate);
            echoed.Mix(lead, mix.IndexOf(start), 0.24, wrap: true);
        }
        AddEcho(mix, echoed, delaySeconds: Song.BeatSeconds * 0.75, feedback: 0.3, wet: 0.28);
        mix.RemoveDc();
        mix.NormalizePeak(0.5);
        return mix;
    }

    static void AddPad(Clip mix, Chord chord, double barStart)
    {
        foreach (var tone in chord.TonesFrom(55))
            mix.Mix(Instruments.Pad(Osc.MidiToHz(tone), Song.BarSeconds * 0.92, SampleRate), mix.IndexOf(barStart), 0.07, wrap: true);
    }

    /// <summary>Root, a pushed root, the fifth, the octave: a gently bouncing line.</summary>
    static void AddBass(Clip mix, Chord chord, double barStart)
    {
        int root = chord.RootFrom(31);
        (double beat, double beats, int note)[] pattern = [(0, 1.4, root), (1.5, 0.45, root), (2, 0.9, root + 7), (3, 0.9, root + 12)];
        foreach (var (beat, beats, note) in pattern)
        {
            var sound = Instruments.Bass(Osc.MidiToHz(note), beats * Song.BeatSeconds, SampleRate);
            mix.Mix(sound, mix.IndexOf(barStart + beat * Song.BeatSeconds), 0.24, wrap: true);
        }
    }

    /// <summary>Eighth notes up and down the chord, an octave above the pad.</summary>
    static void AddArpeggio(Clip target, Chord chord, double barStart, double gain)
    {
        var tones = chord.TonesFrom(67);
        int[] upDown = [tones[0], tones[1], tones[2], tones[0] + 12, tones[2], tones[1], tones[2], tones[1]];
        for (int step = 0; step < upDown.Length; step++)
        {
            double start = barStart + step * Song.BeatSeconds / 2;
            double accent = step % 2 == 0 ? 1 : 0.75;
            target.Mix(Instruments.Pluck(Osc.MidiToHz(upDown[step]), SampleRate), target.IndexOf(start), gain * accent, wrap: true);
        }
    }

    /// <summary>Kick on one and three, hats on every eighth; the snare joins after the first four bars.</summary>
    static void AddDrums(Clip mix, int bar, double barStart, Noise noise)
    {
        var kick = Instruments.Kick(SampleRate);
        for (int beat = 0; beat < Song.BeatsPerBar; beat += 2)
            mix.Mix(kick, mix.IndexOf(barStart + beat * Song.BeatSeconds), 0.45, wrap: true);
        if (bar % 4 == 3)
            mix.Mix(kick, mix.IndexOf(barStart + 3.5 * Song.BeatSeconds), 0.35, wrap: true);
        if (bar >= 4)
            for (int beat = 1; beat < Song.BeatsPerBar; beat += 2)
                mix.Mix(Instruments.Snare(SampleRate, noise), mix.IndexOf(barStart + beat * Song.BeatSeconds), 0.22, wrap: true);
        for (int eighth = 0; eighth < Song.BeatsPerBar * 2; eighth++)
        {
            double gain = eighth % 2 == 1 ? 0.17 : 0.09;
            mix.Mix(Instruments.Hat(SampleRate, noise), mix.IndexOf(barStart + eighth * Song.BeatSeconds / 2), gain, wrap: true);
        }
    }

    /// <summary>
    /// A feedback echo on the loop's circle. The first lap fills the delay line; the second,
    /// which is kept, hears the end of the loop echoing into its start.
    /// </summary>
    static void AddEcho(Clip mix, Clip dry, double delaySeconds, double feedback, double wet)
    {
        int n = dry.Length;
        int delay = dry.IndexOf(delaySeconds);
        var line = new double[n];
        var darken = new OnePole(3000, SampleRate);
        for (int lap = 0; lap < 2; lap++)
            for (int i = 0; i < n; i++)
                line[i] = dry.samples[i] + feedback * darken.LowPass(line[(i - delay + n) % n]);
        for (int i = 0; i < n; i++)
            mix.samples[i] += dry.samples[i] + wet * (line[i] - dry.samples[i]);
    }
}
