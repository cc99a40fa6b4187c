namespace SoundGen;

using static Synth;

/// <summary>Every clip the game loads by name, in a cold, uneasy palette: minor intervals, low drones, dry noises.</summary>
public static class Clips
{
    public static readonly (string Name, Func<float[]> Make)[] All =
    [
        ("JumpSefra", JumpSefra),
        ("EnemySlash", EnemySlash),
        ("CoinBig", CoinBig),
        ("CoinSmall", CoinSmall),
        ("SpiderDeath", SpiderDeath),
        ("Click", Click),
        ("Footsteps", Footsteps),
        ("FootstepsTown", FootstepsTown),
        ("Typing", Typing),
        ("BearRoar", BearRoar),
        ("MusicLoop", MusicLoop),
        ("AmbientWind", AmbientWind),
        ("AdvertJingle", AdvertJingle),
    ];

    /// <summary>The house advert's sting: a music box climbing a minor arpeggio, one note going sour.</summary>
    private static float[] AdvertJingle()
    {
        var s = Buffer(1.6f);
        int[] notes = [0, 3, 7, 12, 15];
        for (var i = 0; i < notes.Length; i++)
            Bell(s, i * 0.14f, 0.7f, Note(notes[i] + 3) * (i == notes.Length - 1 ? 0.985f : 1f), 0.7f);
        Echo(s, 0.19f, 0.3f);
        return s;
    }

    /// <summary>A short breath and a soft rising tone.</summary>
    private static float[] JumpSefra()
    {
        var r = new Random(11);
        var s = Buffer(0.28f);
        Noise(s, 0f, 0.2f, Strike(0.15f, 5f), u => 900f + 1800f * u, r, 0.5f);
        Tone(s, 0f, 0.26f, t => 180f + 520f * t / 0.26f, Strike(0.08f, 4f), 0.6f, Wavefold.Triangle);
        return s;
    }

    /// <summary>A blade: a bright noise swish falling in pitch, then a thin metallic ring.</summary>
    private static float[] EnemySlash()
    {
        var r = new Random(12);
        var s = Buffer(0.5f);
        Noise(s, 0f, 0.22f, Swell(0.2f, 0.6f), u => 6000f - 5000f * u, r, 1f, highPass: true);
        Tone(s, 0.12f, 0.38f, _ => 1630f, Strike(0.01f, 9f), 0.25f);
        Tone(s, 0.12f, 0.38f, _ => 2211f, Strike(0.01f, 12f), 0.15f);
        return s;
    }

    /// <summary>Two bell notes a minor third apart, slightly out of tune with each other.</summary>
    private static float[] CoinBig()
    {
        var s = Buffer(0.7f);
        Bell(s, 0f, 0.45f, Note(7), 0.8f);
        Bell(s, 0.09f, 0.6f, Note(10) * 1.004f, 0.9f);
        return s;
    }

    private static float[] CoinSmall()
    {
        var s = Buffer(0.3f);
        Bell(s, 0f, 0.3f, Note(14), 0.8f);
        return s;
    }

    /// <summary>A wet crunch and a falling squeal.</summary>
    private static float[] SpiderDeath()
    {
        var r = new Random(15);
        var s = Buffer(0.6f);
        for (var k = 0; k < 7; k++)
            Noise(s, k * 0.035f, 0.06f, Strike(0.05f, 8f), _ => 1500f + 400f * k, r, 0.7f);
        Tone(s, 0.05f, 0.55f, t => 1900f * MathF.Exp(-3.5f * t) + 120f, Strike(0.02f, 3f), 0.35f, Wavefold.Saw);
        return s;
    }

    private static float[] Click()
    {
        var r = new Random(16);
        var s = Buffer(0.06f);
        Noise(s, 0f, 0.02f, Strike(0.05f, 10f), _ => 5000f, r, 0.8f, highPass: true);
        Tone(s, 0f, 0.05f, _ => 1100f, Strike(0.02f, 14f), 0.4f);
        return s;
    }

    /// <summary>Two steps on old floorboards, looped while the heroine walks.</summary>
    private static float[] Footsteps()
    {
        var r = new Random(17);
        var s = Buffer(0.76f);
        foreach (var at in new[] { 0.0f, 0.38f })
        {
            Tone(s, at, 0.12f, t => 95f - 40f * t / 0.12f, Strike(0.02f, 9f), 0.9f);
            Noise(s, at, 0.09f, Strike(0.03f, 10f), _ => 1200f, r, 0.4f);
            Noise(s, at + 0.06f, 0.1f, Strike(0.3f, 6f), _ => 350f, r, 0.15f);
        }
        return s;
    }

    /// <summary>Steps on gravel and grass for the town.</summary>
    private static float[] FootstepsTown()
    {
        var r = new Random(18);
        var s = Buffer(0.7f);
        foreach (var at in new[] { 0.0f, 0.35f })
        {
            Noise(s, at, 0.14f, Strike(0.08f, 7f), u => 2600f - 1600f * u, r, 0.8f);
            Tone(s, at, 0.08f, _ => 70f, Strike(0.05f, 10f), 0.4f);
        }
        return s;
    }

    /// <summary>One key of an old typewriter; the dialogue plays it per character.</summary>
    private static float[] Typing()
    {
        var r = new Random(19);
        var s = Buffer(0.07f);
        Noise(s, 0f, 0.03f, Strike(0.03f, 12f), _ => 3500f, r, 0.7f, highPass: true);
        Tone(s, 0f, 0.06f, _ => 420f, Strike(0.02f, 16f), 0.5f, Wavefold.Triangle);
        return s;
    }

    /// <summary>A low growl swelling into a roar: saw at a shaking low pitch under rough noise.</summary>
    private static float[] BearRoar()
    {
        var r = new Random(20);
        var s = Buffer(1.6f);
        Tone(s, 0f, 1.6f, t => 78f + 22f * MathF.Sin(t * 2.1f) + 6f * MathF.Sin(t * 37f), Swell(0.25f, 0.35f), 0.8f, Wavefold.Saw);
        Tone(s, 0f, 1.6f, t => 117f + 30f * MathF.Sin(t * 1.7f), Swell(0.3f, 0.4f), 0.4f, Wavefold.Saw);
        Noise(s, 0f, 1.6f, Swell(0.2f, 0.4f), u => 500f + 900f * MathF.Sin(u * MathF.PI), r, 0.9f);
        return s;
    }

    /// <summary>
    /// The music across scenes: a slow A-minor drone with a detuned fifth and a tritone that
    /// creeps in, a distant toll every few seconds and a breath of noise; 24 seconds, seamless.
    /// </summary>
    private static float[] MusicLoop()
    {
        var r = new Random(21);
        const float length = 24f;
        const float fade = 2f;
        var s = Buffer(length + fade);
        var total = length + fade;
        Tone(s, 0f, total, _ => Note(-36), _ => 1f, 0.5f);
        Tone(s, 0f, total, _ => Note(-36) * 1.003f, _ => 1f, 0.35f, Wavefold.Triangle);
        Tone(s, 0f, total, _ => Note(-29) * 0.998f, u => 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2f * 3f), 0.25f);
        Tone(s, 0f, total, _ => Note(-24 + 3), u => 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2f * 2f + 1f), 0.18f);
        Tone(s, 0f, total, _ => Note(-30), u => MathF.Pow(MathF.Max(0f, MathF.Sin(u * MathF.PI * 2f * 1.5f)), 3f), 0.12f);
        foreach (var at in new[] { 1.5f, 7.5f, 13.5f, 19.5f })
            Bell(s, at, 4f, Note(-12), 0.35f);
        Bell(s, 16.5f, 3f, Note(-6), 0.15f);
        Noise(s, 0f, total, u => 0.6f + 0.4f * MathF.Sin(u * MathF.PI * 2f * 2f), _ => 300f, r, 0.25f);
        Echo(s, 0.37f, 0.35f);
        return MakeLoop(s, fade);
    }

    /// <summary>Wind over the moor, for scenes that keep a background sound.</summary>
    private static float[] AmbientWind()
    {
        var r = new Random(22);
        const float length = 12f;
        var s = Buffer(length + 1.5f);
        Noise(s, 0f, length + 1.5f, u => 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2f * 2f), u => 350f + 500f * (0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2f * 3f)), r, 1f);
        Tone(s, 0f, length + 1.5f, t => 620f + 90f * MathF.Sin(t * 0.9f), u => 0.3f * (0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2f * 4f)), 0.05f);
        return MakeLoop(s, 1.5f);
    }

    /// <summary>A bell: a fundamental and a few inharmonic partials that die away at different speeds.</summary>
    private static void Bell(float[] into, float start, float length, float frequency, float gain)
    {
        float[] ratios = [1f, 2.01f, 2.76f, 5.4f];
        float[] gains = [1f, 0.45f, 0.3f, 0.12f];
        float[] decays = [4f, 6f, 8f, 12f];
        for (var k = 0; k < ratios.Length; k++)
        {
            var f = frequency * ratios[k];
            Tone(into, start, length, _ => f, Strike(0.005f, decays[k]), gain * gains[k]);
        }
    }
}
