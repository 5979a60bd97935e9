namespace SoundGen;

/// <summary>Amplitude shapes over time in seconds. Every one starts and ends at zero, which keeps notes click-free.</summary>
public static class Env
{
    /// <summary>A struck sound: a short linear attack, then exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Perc(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>A held note of <paramref name="length"/> seconds: attack, decay to sustain, then a release after the note ends.</summary>
    public static double Adsr(double t, double length, double attack, double decay, double sustain, double release)
    {
        if (t < 0) return 0;
        double level = t < attack ? t / attack
            : sustain + (1 - sustain) * Math.Exp(-(t - attack) / decay);
        if (t <= length) return level;
        double atRelease = Adsr(length, length, attack, decay, sustain, release);
        double r = (t - length) / release;
        return r >= 1 ? 0 : atRelease * (1 - r) * (1 - r);
    }

    /// <summary>Smooth rise from 0 to 1 over <paramref name="width"/> seconds, for fading edges.</summary>
    public static double Ramp(double t, double width) =>
        t <= 0 ? 0 : t >= width ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * t / width);
}
