namespace SoundGen;

/// <summary>A phase accumulator, so that gliding pitches stay continuous.</summary>
public struct Phasor
{
    double phase;

    /// <summary>The phase in [0, 1) for this sample, then one step at <paramref name="frequency"/>.</summary>
    public double Next(double frequency, int sampleRate)
    {
        double current = phase;
        phase += frequency / sampleRate;
        phase -= Math.Floor(phase);
        return current;
    }
}

/// <summary>Waveforms of a phase in [0, 1). The rich ones are summed from harmonics below the Nyquist limit, so they never alias.</summary>
public static class Osc
{
    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    public static double Triangle(double phase) => 1 - 4 * Math.Abs(phase - Math.Floor(phase + 0.5));

    /// <summary>A sawtooth of up to <paramref name="maxHarmonics"/> partials, with the top ones rolled off for a softer edge.</summary>
    public static double Saw(double phase, double frequency, int sampleRate, int maxHarmonics) =>
        Harmonics(phase, frequency, sampleRate, maxHarmonics, 1);

    /// <summary>A square (odd partials only), band-limited the same way.</summary>
    public static double Square(double phase, double frequency, int sampleRate, int maxHarmonics) =>
        Harmonics(phase, frequency, sampleRate, maxHarmonics, 2);

    static double Harmonics(double phase, double frequency, int sampleRate, int maxHarmonics, int step)
    {
        double limit = sampleRate * 0.45;
        double sum = 0;
        for (int n = 1; n <= maxHarmonics && n * frequency < limit; n += step)
        {
            double rollOff = 1 - (double)(n - 1) / (maxHarmonics + 1);
            sum += Sine(phase * n) * rollOff / n;
        }
        return sum;
    }

    public static double MidiToHz(double note) => 440 * Math.Pow(2, (note - 69) / 12);
}
