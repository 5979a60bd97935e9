namespace SoundGen;

/// <summary>
/// The effects for what happens to the player's snake in the arena and to the profile. They
/// sit under "KILL" in the mix: eating is heard many times a minute, so it is the quietest.
/// </summary>
public static partial class Effects
{
    /// <summary>A small wet bite: a short pitch-dropping blip with a soft click in front.</summary>
    public static Clip Eat() =>
        Pop(new PopShape(0.07, 330, 420, 0.01, 0.002, 0.018, 37, 2200, 0.004, 0.4)).FinishEffect(peak: 0.22, fadeIn: 0.001, fadeOut: 0.012);

    /// <summary>A burst: a rush of air rising in pitch over a low push.</summary>
    public static Clip Burst()
    {
        var clip = new Clip(0.34, SampleRate);
        var noise = new Noise(41);
        var air = new Svf(SampleRate);
        var push = new Phasor();
        for (int i = 0; i < clip.Length; i++)
        {
            double t = clip.TimeOf(i);
            air.Process(noise.Next(), 500 + 4200 * Math.Clamp(t / 0.22, 0, 1), 1.6);
            double rush = air.Band * Env.Adsr(t, 0.2, 0.03, 0.1, 0.7, 0.12);
            double low = Osc.Sine(push.Next(90 + 60 * Math.Clamp(t / 0.2, 0, 1), SampleRate)) * Env.Perc(t, 0.01, 0.08);
            clip.samples[i] = rush + 0.5 * low;
        }
        return clip.FinishEffect(peak: 0.5);
    }

    /// <summary>Double growth picked up: two bright bells a fifth apart, going up.</summary>
    public static Clip PowerGrow() => PowerUp([76, 83], 0.5);

    /// <summary>Ghost picked up: a soft falling-then-rising shimmer, two bells and an airy wash.</summary>
    public static Clip PowerGhost()
    {
        var clip = PowerUp([81, 76, 88], 0.55);
        var noise = new Noise(53);
        var wash = new Svf(SampleRate);
        for (int i = 0; i < clip.Length; i++)
        {
            double t = clip.TimeOf(i);
            wash.Process(noise.Next(), 3000 + 1500 * Math.Sin(2 * Math.PI * 3 * t), 3);
            clip.samples[i] += 0.08 * wash.Band * Env.Adsr(t, 0.3, 0.08, 0.2, 0.6, 0.2);
        }
        return clip.FinishEffect(peak: 0.42);
    }

    /// <summary>Magnet picked up: a humming pull that rises, then a bell.</summary>
    public static Clip PowerMagnet()
    {
        var clip = new Clip(0.5, SampleRate);
        var hum = new Phasor();
        for (int i = 0; i < clip.Length; i++)
        {
            double t = clip.TimeOf(i);
            double f = 180 + 240 * Math.Clamp(t / 0.25, 0, 1);
            double wobble = 0.6 + 0.4 * Math.Sin(2 * Math.PI * 18 * t);
            clip.samples[i] = 0.5 * Osc.Square(hum.Next(f, SampleRate), f, SampleRate, 7) * wobble * Env.Adsr(t, 0.22, 0.02, 0.1, 0.8, 0.06);
        }
        clip.Mix(Bell(Osc.MidiToHz(84), 0.25, 0.08), clip.IndexOf(0.24), 0.45);
        return clip.FinishEffect(peak: 0.42);
    }

    /// <summary>A booster running out: two soft notes going down, the second duller.</summary>
    public static Clip PowerOff()
    {
        var clip = new Clip(0.4, SampleRate);
        clip.Mix(Bell(Osc.MidiToHz(79), 0.2, 0.06), 0, 0.5);
        clip.Mix(Bell(Osc.MidiToHz(72), 0.26, 0.09), clip.IndexOf(0.12), 0.5);
        return clip.FinishEffect(peak: 0.32);
    }

    /// <summary>Coins credited: a quick metallic double clink, the second higher.</summary>
    public static Clip Coins()
    {
        var clip = new Clip(0.45, SampleRate);
        double[] clinks = [88, 95, 100];
        for (int n = 0; n < clinks.Length; n++)
            clip.Mix(Coin(Osc.MidiToHz(clinks[n]), 0.45 - 0.06 * n), clip.IndexOf(0.06 * n), n == clinks.Length - 1 ? 0.6 : 0.45);
        return clip.FinishEffect(peak: 0.45);
    }

    /// <summary>A new best: a short brass call, up a fourth and held, with a bell on top.</summary>
    public static Clip NewBest()
    {
        var clip = new Clip(0.75, SampleRate);
        clip.Mix(Brass(Osc.MidiToHz(72), 0.1, 0.06), 0, 0.5);
        clip.Mix(Brass(Osc.MidiToHz(77), 0.34, 0.2), clip.IndexOf(0.12), 0.5);
        clip.Mix(Brass(Osc.MidiToHz(81), 0.34, 0.2), clip.IndexOf(0.12), 0.3);
        clip.Mix(Bell(Osc.MidiToHz(93), 0.5, 0.14), clip.IndexOf(0.12), 0.2);
        return clip.FinishEffect(peak: 0.55, fadeOut: 0.03);
    }

    /// <summary>The level rising: a low swell sweeping up under the fanfare that follows it.</summary>
    public static Clip LevelUp()
    {
        var clip = new Clip(0.6, SampleRate);
        var sweep = new Phasor();
        var filter = new Svf(SampleRate);
        for (int i = 0; i < clip.Length; i++)
        {
            double t = clip.TimeOf(i);
            double f = Osc.MidiToHz(43 + 24 * Math.Clamp(t / 0.45, 0, 1));
            filter.Process(Osc.Saw(sweep.Next(f, SampleRate), f, SampleRate, 12), f * 3, 1.2);
            clip.samples[i] = filter.Low * Env.Adsr(t, 0.42, 0.05, 0.3, 0.8, 0.15);
        }
        return clip.FinishEffect(peak: 0.3, fadeOut: 0.03);
    }

    /// <summary>Bells in a quick rising run, each the next one's lead-in.</summary>
    static Clip PowerUp(double[] notes, double seconds)
    {
        var clip = new Clip(seconds, SampleRate);
        for (int n = 0; n < notes.Length; n++)
        {
            double start = 0.07 * n;
            clip.Mix(Bell(Osc.MidiToHz(notes[n]), seconds - start, n == notes.Length - 1 ? 0.14 : 0.06), clip.IndexOf(start), 0.5);
        }
        return clip.FinishEffect(peak: 0.42);
    }

    /// <summary>A coin's clink: a high tone with two strongly inharmonic partials that die fast.</summary>
    static double[] Coin(double freq, double seconds)
    {
        var note = new double[(int)(seconds * SampleRate)];
        for (int i = 0; i < note.Length; i++)
        {
            double t = (double)i / SampleRate;
            double tone = Math.Sin(2 * Math.PI * freq * t)
                + 0.5 * Math.Sin(2 * Math.PI * 2.76 * freq * t) * Math.Exp(-t / 0.015)
                + 0.3 * Math.Sin(2 * Math.PI * 5.4 * freq * t) * Math.Exp(-t / 0.008);
            note[i] = tone * Env.Perc(t, 0.001, 0.07);
        }
        return note;
    }
}
