namespace SoundGen;

/// <summary>The band of the background tune. Each method renders one note, tail included, starting at zero.</summary>
public static class Instruments
{
    /// <summary>A warm pad voice: two slightly detuned soft tones with a slow swell.</summary>
    public static double[] Pad(double freq, double length, int sampleRate)
    {
        const double release = 0.6;
        var note = new double[(int)((length + release) * sampleRate)];
        for (int i = 0; i < note.Length; i++)
        {
            double t = (double)i / sampleRate;
            double tone = 0;
            foreach (var detune in new[] { 0.9985, 1.0015 })
            {
                double p = freq * detune * t;
                tone += Osc.Sine(p) + 0.22 * Osc.Sine(2 * p) + 0.08 * Osc.Sine(3 * p);
            }
            note[i] = tone * 0.5 * Env.Adsr(t, length, 0.35, 0.8, 0.75, release);
        }
        return note;
    }

    /// <summary>A round bass: a sine with a little second and third harmonic so small speakers still carry it.</summary>
    public static double[] Bass(double freq, double length, int sampleRate)
    {
        const double release = 0.07;
        var note = new double[(int)((length + release) * sampleRate)];
        for (int i = 0; i < note.Length; i++)
        {
            double t = (double)i / sampleRate;
            double p = freq * t;
            double tone = Math.Tanh(1.4 * (Osc.Sine(p) + 0.3 * Osc.Sine(2 * p) + 0.1 * Osc.Sine(3 * p)));
            note[i] = tone * Env.Adsr(t, length, 0.006, 0.25, 0.6, release);
        }
        return note;
    }

    /// <summary>A mallet pluck for the arpeggio: the overtone dies faster than the body, like a struck bar.</summary>
    public static double[] Pluck(double freq, int sampleRate)
    {
        var note = new double[(int)(0.9 * sampleRate)];
        for (int i = 0; i < note.Length; i++)
        {
            double t = (double)i / sampleRate;
            double p = freq * t;
            double tone = Osc.Sine(p) + 0.35 * Osc.Sine(4 * p) * Math.Exp(-t / 0.04) + 0.15 * Osc.Sine(2 * p) * Math.Exp(-t / 0.12);
            note[i] = tone * Env.Perc(t, 0.003, 0.2) * Env.Ramp(0.9 - t, 0.1);
        }
        return note;
    }

    /// <summary>The lead: a soft triangle with a delayed vibrato, low-passed to take the edge off.</summary>
    public static double[] Lead(double freq, double length, int sampleRate)
    {
        const double release = 0.18;
        var note = new double[(int)((length + release) * sampleRate)];
        var phasor = new Phasor();
        var soften = new OnePole(2500, sampleRate);
        for (int i = 0; i < note.Length; i++)
        {
            double t = (double)i / sampleRate;
            double vibrato = 1 + 0.005 * Math.Sin(2 * Math.PI * 5 * t) * Math.Clamp((t - 0.2) / 0.3, 0, 1);
            double tone = Osc.Triangle(phasor.Next(freq * vibrato, sampleRate));
            note[i] = soften.LowPass(tone) * Env.Adsr(t, length, 0.02, 0.3, 0.7, release);
        }
        return note;
    }

    /// <summary>A soft kick: a sine whose pitch drops quickly, with a short body.</summary>
    public static double[] Kick(int sampleRate)
    {
        var note = new double[(int)(0.3 * sampleRate)];
        var phasor = new Phasor();
        for (int i = 0; i < note.Length; i++)
        {
            double t = (double)i / sampleRate;
            double pitch = 48 + 80 * Math.Exp(-t / 0.03);
            note[i] = Osc.Sine(phasor.Next(pitch, sampleRate)) * Env.Perc(t, 0.002, 0.09) * Env.Ramp(0.3 - t, 0.05);
        }
        return note;
    }

    /// <summary>A light snare: band-passed noise over a short low tone.</summary>
    public static double[] Snare(int sampleRate, Noise noise)
    {
        var note = new double[(int)(0.25 * sampleRate)];
        var filter = new Svf(sampleRate);
        for (int i = 0; i < note.Length; i++)
        {
            double t = (double)i / sampleRate;
            filter.Process(noise.Next(), 2200, 0.9);
            double rattle = filter.Band * Env.Perc(t, 0.001, 0.06);
            double tone = Osc.Sine(190 * t) * Env.Perc(t, 0.001, 0.03);
            note[i] = (rattle + 0.5 * tone) * Env.Ramp(0.25 - t, 0.04);
        }
        return note;
    }

    /// <summary>A closed hi-hat: high-passed noise, very short.</summary>
    public static double[] Hat(int sampleRate, Noise noise)
    {
        var note = new double[(int)(0.08 * sampleRate)];
        var high = new OnePole(6000, sampleRate);
        for (int i = 0; i < note.Length; i++)
        {
            double t = (double)i / sampleRate;
            note[i] = high.HighPass(noise.Next()) * Env.Perc(t, 0.0008, 0.018) * Env.Ramp(0.08 - t, 0.02);
        }
        return note;
    }
}
