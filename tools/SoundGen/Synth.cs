namespace SoundGen;

/// <summary>The few building blocks the clips are made of: tones, noise, envelopes and filters.</summary>
public static class Synth
{
    private const float Tau = MathF.PI * 2f;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Program.Rate)];

    public static float Time(int i) => i / (float)Program.Rate;

    /// <summary>A sine whose frequency follows a function of time; the phase is integrated so sweeps stay smooth.</summary>
    public static void Tone(float[] into, float start, float length, Func<float, float> frequency, Func<float, float> envelope, float gain = 1f, Wavefold shape = Wavefold.Sine)
    {
        var phase = 0f;
        var from = (int)(start * Program.Rate);
        var count = (int)(length * Program.Rate);
        for (var i = 0; i < count && from + i < into.Length; i++)
        {
            var t = Time(i);
            phase += frequency(t) / Program.Rate;
            phase -= MathF.Floor(phase);
            var v = shape switch
            {
                Wavefold.Saw => 2f * phase - 1f,
                Wavefold.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
                _ => MathF.Sin(phase * Tau),
            };
            into[from + i] += v * envelope(t / length) * gain;
        }
    }

    /// <summary>White noise through a one-pole low-pass whose cutoff follows the envelope position.</summary>
    public static void Noise(float[] into, float start, float length, Func<float, float> envelope, Func<float, float> cutoff, Random random, float gain = 1f, bool highPass = false)
    {
        var from = (int)(start * Program.Rate);
        var count = (int)(length * Program.Rate);
        var low = 0f;
        for (var i = 0; i < count && from + i < into.Length; i++)
        {
            var u = i / (float)count;
            var a = 1f - MathF.Exp(-Tau * cutoff(u) / Program.Rate);
            var white = (float)(random.NextDouble() * 2.0 - 1.0);
            low += a * (white - low);
            into[from + i] += (highPass ? white - low : low) * envelope(u) * gain;
        }
    }

    /// <summary>Quick rise, exponential fall: the shape of a struck thing.</summary>
    public static Func<float, float> Strike(float attack = 0.01f, float decay = 6f) =>
        u => u < attack ? u / attack : MathF.Exp(-decay * (u - attack));

    /// <summary>Rise, hold, fall, over the whole length.</summary>
    public static Func<float, float> Swell(float rise, float fall) =>
        u => Math.Clamp(Math.Min(u / rise, (1f - u) / fall), 0f, 1f);

    public static void Echo(float[] samples, float delaySeconds, float feedback)
    {
        var d = (int)(delaySeconds * Program.Rate);
        for (var i = d; i < samples.Length; i++) samples[i] += samples[i - d] * feedback;
    }

    /// <summary>Folds the last seconds over the start so the clip loops without a click.</summary>
    public static float[] MakeLoop(float[] samples, float crossfadeSeconds)
    {
        var f = (int)(crossfadeSeconds * Program.Rate);
        var length = samples.Length - f;
        var loop = new float[length];
        Array.Copy(samples, loop, length);
        for (var i = 0; i < f; i++)
        {
            var k = i / (float)f;
            loop[i] = samples[i] * k + samples[length + i] * (1f - k);
        }
        return loop;
    }

    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}

public enum Wavefold { Sine, Saw, Triangle }
