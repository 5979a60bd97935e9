namespace SoundGen;

/// <summary>A one-pole low-pass: gentle 6 dB/octave smoothing.</summary>
public sealed class OnePole
{
    readonly double coefficient;
    double state;

    public OnePole(double cutoff, int sampleRate) => coefficient = 1 - Math.Exp(-2 * Math.PI * cutoff / sampleRate);

    public double LowPass(double input) => state += coefficient * (input - state);

    public double HighPass(double input) => input - LowPass(input);
}

/// <summary>
/// A state-variable filter in trapezoidal form: stable when its cutoff moves every sample,
/// which the "wah" sweeps rely on.
/// </summary>
public sealed class Svf
{
    readonly int sampleRate;
    double ic1, ic2;

    public Svf(int sampleRate) => this.sampleRate = sampleRate;

    public double Low { get; private set; }
    public double Band { get; private set; }

    public void Process(double input, double cutoff, double q)
    {
        double g = Math.Tan(Math.PI * Math.Min(cutoff, sampleRate * 0.45) / sampleRate);
        double k = 1 / q;
        double a1 = 1 / (1 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = input - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Band = v1;
        Low = v2;
    }
}

/// <summary>Seeded white noise in [-1, 1]; the same seed gives the same file every run.</summary>
public sealed class Noise
{
    uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue * 2 - 1;
    }
}
