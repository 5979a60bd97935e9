namespace SoundGen;

/// <summary>A mono sample buffer being built, with the finishing steps every file goes through.</summary>
public sealed class Clip
{
    public Clip(double seconds, int sampleRate)
    {
        this.sampleRate = sampleRate;
        samples = new double[(int)Math.Round(seconds * sampleRate)];
    }

    public int sampleRate { get; }
    public double[] samples { get; }
    public int Length => samples.Length;

    public double TimeOf(int index) => (double)index / sampleRate;

    public int IndexOf(double seconds) => (int)Math.Round(seconds * sampleRate);

    /// <summary>Adds a rendered note at <paramref name="start"/>; a looping clip wraps the tail round to its beginning.</summary>
    public void Mix(double[] note, int start, double gain, bool wrap = false)
    {
        for (int i = 0; i < note.Length; i++)
        {
            int at = start + i;
            if (wrap) at %= samples.Length;
            else if (at >= samples.Length) break;
            samples[at] += note[i] * gain;
        }
    }

    public void RemoveDc()
    {
        double mean = samples.Average();
        for (int i = 0; i < samples.Length; i++) samples[i] -= mean;
    }

    public void NormalizePeak(double peak)
    {
        double max = samples.Max(Math.Abs);
        if (max <= 0) return;
        for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
    }

    /// <summary>Smooth fades at both ends so a one-shot never starts or stops with a click.</summary>
    public void FadeEdges(double fadeIn, double fadeOut)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            double fromStart = TimeOf(i);
            double toEnd = TimeOf(samples.Length - 1 - i);
            samples[i] *= Env.Ramp(fromStart, fadeIn) * Env.Ramp(toEnd, fadeOut);
        }
    }

    /// <summary>The usual finish for a one-shot effect.</summary>
    public Clip FinishEffect(double peak, double fadeIn = 0.002, double fadeOut = 0.015)
    {
        RemoveDc();
        FadeEdges(fadeIn, fadeOut);
        NormalizePeak(peak);
        return this;
    }
}

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
public static class WavWriter
{
    public static void Write(string path, Clip clip)
    {
        using var writer = new BinaryWriter(File.Create(path));
        int dataBytes = clip.Length * 2;
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.sampleRate);
        writer.Write(clip.sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var s in clip.samples)
            writer.Write((short)Math.Round(Math.Clamp(s, -1, 1) * short.MaxValue));
    }
}
