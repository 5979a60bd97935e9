namespace SoundGen;

/// <summary>The game's short sound effects, one method each.</summary>
public static partial class Effects
{
    public const int SampleRate = 44100;

    /// <summary>A soft interface pop: a quick downward blip with a faint tick on top.</summary>
    public static Clip Button() =>
        Pop(new PopShape(0.08, 520, 680, 0.012, 0.0015, 0.02, 11, 3000, 0.003, 0.25)).FinishEffect(peak: 0.45, fadeIn: 0.001, fadeOut: 0.01);

    /// <summary>
    /// A short blip: <see cref="PopShape.pitch"/> Hz plus <see cref="PopShape.drop"/> Hz falling away, with a
    /// tick of filtered noise on its front.
    /// </summary>
    readonly record struct PopShape(double seconds, double pitch, double drop, double dropTime, double attack, double decay,
        uint seed, double tickCutoff, double tickDecay, double tickGain);

    static Clip Pop(PopShape shape)
    {
        var clip = new Clip(shape.seconds, SampleRate);
        var phasor = new Phasor();
        var noise = new Noise(shape.seed);
        var tickFilter = new OnePole(shape.tickCutoff, SampleRate);
        for (int i = 0; i < clip.Length; i++)
        {
            double t = clip.TimeOf(i);
            double pitch = shape.pitch + shape.drop * Math.Exp(-t / shape.dropTime);
            double pop = Osc.Sine(phasor.Next(pitch, SampleRate)) * Env.Perc(t, shape.attack, shape.decay);
            double tick = tickFilter.LowPass(noise.Next()) * Env.Perc(t, 0.0005, shape.tickDecay);
            clip.samples[i] = pop + shape.tickGain * tick;
        }
        return clip;
    }

    /// <summary>A snack being eaten: a crunchy bite, a gulp falling in pitch, then a rising three-note chime.</summary>
    public static Clip Kill()
    {
        var clip = new Clip(0.42, SampleRate);
        var noise = new Noise(23);
        var crunchFilter = new Svf(SampleRate);
        var gulp = new Phasor();
        double grain = 1;
        for (int i = 0; i < clip.Length; i++)
        {
            double t = clip.TimeOf(i);
            // Crunch: band-passed noise chopped into little grains every few milliseconds.
            if (i % 180 == 0) grain = 0.55 + 0.45 * Math.Abs(noise.Next());
            crunchFilter.Process(noise.Next(), 1400, 1.2);
            double crunch = crunchFilter.Band * grain * Env.Perc(t, 0.002, 0.03);
            double gulpPitch = 110 + 170 * Math.Exp(-t / 0.03);
            double body = Osc.Sine(gulp.Next(gulpPitch, SampleRate)) * Env.Perc(t - 0.01, 0.004, 0.05);
            clip.samples[i] = 0.9 * crunch + 0.8 * body;
        }
        double[] chime = [84, 88, 91];
        for (int n = 0; n < chime.Length; n++)
        {
            double start = 0.09 + 0.065 * n;
            double decay = n == chime.Length - 1 ? 0.12 : 0.07;
            clip.Mix(Bell(Osc.MidiToHz(chime[n]), 0.42 - start, decay), clip.IndexOf(start), 0.35);
        }
        return clip.FinishEffect(peak: 0.7);
    }

    /// <summary>The defeat sting: four muted brass notes sliding down a semitone each, each one a "wah", the last one wobbling away.</summary>
    public static Clip Fail()
    {
        var clip = new Clip(1.0, SampleRate);
        (double note, double start, double length)[] notes = [(58, 0, 0.2), (57, 0.2, 0.2), (56, 0.4, 0.2), (55, 0.6, 0.36)];
        for (int n = 0; n < notes.Length; n++)
        {
            var (note, start, length) = notes[n];
            bool last = n == notes.Length - 1;
            var voice = new double[clip.Length - clip.IndexOf(start)];
            var phasor = new Phasor();
            var wah = new Svf(SampleRate);
            for (int i = 0; i < voice.Length; i++)
            {
                double t = (double)i / SampleRate;
                double bend = last ? -1.0 * Math.Clamp((t - 0.12) / 0.25, 0, 1) : 0;
                double vibrato = last ? 0.35 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(t / 0.1, 1) : 0;
                double freq = Osc.MidiToHz(note + bend + vibrato);
                double raw = Osc.Saw(phasor.Next(freq, SampleRate), freq, SampleRate, 14);
                // The mute opens and closes once per note: that is the "wah".
                double open = Math.Sin(Math.PI * Math.Clamp(t / length, 0, 1));
                double cutoff = last ? 350 + 1200 * open * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 5.5 * t)) : 350 + 1300 * open;
                wah.Process(raw, cutoff, 2.2);
                voice[i] = wah.Low * Env.Adsr(t, length, 0.015, 0.3, 0.8, last ? 0.05 : 0.03);
            }
            clip.Mix(voice, clip.IndexOf(start), 1);
        }
        return clip.FinishEffect(peak: 0.7, fadeOut: 0.03);
    }

    /// <summary>The level-up fanfare: a quick rising arpeggio into a held bright chord with a sparkle on top.</summary>
    public static Clip Success()
    {
        var clip = new Clip(1.2, SampleRate);
        double[] arpeggio = [67, 72, 76, 79];
        for (int n = 0; n < arpeggio.Length; n++)
            clip.Mix(Brass(Osc.MidiToHz(arpeggio[n]), 0.1, 0.08), clip.IndexOf(0.085 * n), 0.5);
        double chordStart = 0.34;
        foreach (var note in new double[] { 72, 76, 79, 84 })
            clip.Mix(Brass(Osc.MidiToHz(note), 1.2 - chordStart - 0.35, 0.3), clip.IndexOf(chordStart), 0.3);
        clip.Mix(Bell(Osc.MidiToHz(96), 0.8, 0.2), clip.IndexOf(chordStart), 0.18);
        clip.Mix(Bell(Osc.MidiToHz(91), 0.7, 0.18), clip.IndexOf(chordStart + 0.09), 0.14);
        return clip.FinishEffect(peak: 0.7, fadeOut: 0.03);
    }

    /// <summary>A bell: a sine with a quicker, slightly inharmonic overtone.</summary>
    static double[] Bell(double freq, double seconds, double decay)
    {
        var note = new double[(int)(seconds * SampleRate)];
        for (int i = 0; i < note.Length; i++)
        {
            double t = (double)i / SampleRate;
            double tone = Math.Sin(2 * Math.PI * freq * t) + 0.3 * Math.Sin(2 * Math.PI * 2.01 * freq * t) * Math.Exp(-t / (decay * 0.4));
            note[i] = tone * Env.Perc(t, 0.002, decay);
        }
        return note;
    }

    /// <summary>A soft brass note: a band-limited square whose brightness opens with the attack.</summary>
    static double[] Brass(double freq, double length, double release)
    {
        var note = new double[(int)((length + release) * SampleRate)];
        var phasor = new Phasor();
        var filter = new Svf(SampleRate);
        for (int i = 0; i < note.Length; i++)
        {
            double t = (double)i / SampleRate;
            double vibrato = 1 + 0.004 * Math.Sin(2 * Math.PI * 6 * t) * Math.Clamp((t - 0.15) / 0.2, 0, 1);
            double f = freq * vibrato;
            double phase = phasor.Next(f, SampleRate);
            double raw = Osc.Square(phase, f, SampleRate, 9) + 0.3 * Osc.Sine(phase * 2);
            double brightness = 1.5 + 3 * Env.Perc(t, 0.02, 0.15);
            filter.Process(raw, f * brightness, 0.8);
            note[i] = filter.Low * Env.Adsr(t, length, 0.012, 0.2, 0.7, release);
        }
        return note;
    }
}
