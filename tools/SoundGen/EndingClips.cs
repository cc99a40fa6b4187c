namespace SoundGen;

using static Synth;

/// <summary>
/// The sounds of the endings: the kitchen fire and the cat's purr, the Hush lying on the mere, the
/// bell of St Aud at dawn, and the back room of the Drowned Lamb (the curtain, the applause, the
/// magic lantern's slides and the players' tune).
/// </summary>
public static class EndingClips
{
    public static readonly (string Name, Func<float[]> Make)[] All =
    [
        ("KitchenFire", Hearth),
        ("SootPurr", Purr),
        ("MereHush", HushDrone),
        ("DawnBell", BellToll),
        ("StageCurtain", CurtainSwish),
        ("StageApplause", Applause),
        ("LanternSlide", SlideClick),
        ("MummersTune", PlayersTune),
    ];

    /// <summary>A peat fire in an iron stove: a soft roar with pops and crackles; 8 seconds, seamless.</summary>
    private static float[] Hearth()
    {
        var r = new Random(101);
        const float length = 8f;
        var s = Buffer(length + 1f);
        Noise(s, 0f, length + 1f, u => 0.7f + 0.3f * MathF.Sin(u * MathF.PI * 2f * 3f), _ => 260f, r, 0.5f);
        for (var i = 0; i < 60; i++)
        {
            var at = (float)r.NextDouble() * length;
            Noise(s, at, 0.02f + (float)r.NextDouble() * 0.03f, Strike(0.05f, 9f), _ => 2500f + 2500f * (float)r.NextDouble(), r, 0.3f + 0.5f * (float)r.NextDouble(), highPass: true);
        }
        return MakeLoop(s, 1f);
    }

    /// <summary>A cat purring against her: a throbbing low rumble, in and out breaths.</summary>
    private static float[] Purr()
    {
        var r = new Random(102);
        var s = Buffer(2.4f);
        foreach (var (at, len) in new[] { (0f, 1.1f), (1.2f, 1.1f) })
        {
            Noise(s, at, len, u => Swell(0.2f, 0.3f)(u) * (0.55f + 0.45f * MathF.Sin(u * len * MathF.PI * 2f * 26f)), _ => 180f, r, 1f);
            Tone(s, at, len, _ => 26f, Swell(0.2f, 0.3f), 0.3f, Wavefold.Triangle);
        }
        return s;
    }

    /// <summary>The Hush on the water: a low, beating drone under a cold hiss; 12 seconds, seamless.</summary>
    private static float[] HushDrone()
    {
        var r = new Random(103);
        const float length = 12f;
        var s = Buffer(length + 2f);
        var total = length + 2f;
        Tone(s, 0f, total, _ => Note(-40), _ => 1f, 0.45f);
        Tone(s, 0f, total, _ => Note(-40) * 1.012f, _ => 1f, 0.35f);
        Tone(s, 0f, total, _ => Note(-34) * 0.996f, u => 0.4f + 0.4f * MathF.Sin(u * MathF.PI * 2f * 2f), 0.2f, Wavefold.Triangle);
        Noise(s, 0f, total, u => 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2f * 3f + 1f), _ => 900f, r, 0.35f, highPass: true);
        Noise(s, 0f, total, _ => 1f, _ => 140f, r, 0.4f);
        return MakeLoop(s, 2f);
    }

    /// <summary>One great stroke of the bell of St Aud, left to ring out.</summary>
    private static float[] BellToll()
    {
        var s = Buffer(7f);
        Bell(s, 0f, 7f, Note(-21), 1f);
        Bell(s, 0f, 7f, Note(-21) * 1.5f * 1.003f, 0.2f);
        Echo(s, 0.41f, 0.3f);
        return s;
    }

    /// <summary>Heavy velvet drawn along its rail.</summary>
    private static float[] CurtainSwish()
    {
        var r = new Random(104);
        var s = Buffer(1.4f);
        Noise(s, 0f, 1.3f, Swell(0.25f, 0.5f), u => 700f + 1400f * MathF.Sin(u * MathF.PI), r, 1f);
        for (var k = 0; k < 9; k++) Noise(s, 0.1f + k * 0.12f, 0.03f, Strike(0.1f, 8f), _ => 3000f, r, 0.15f, highPass: true);
        return s;
    }

    /// <summary>A small room clapping: many hands, rising and dying away, a whistle from the back.</summary>
    private static float[] Applause()
    {
        var r = new Random(105);
        const float length = 4.5f;
        var s = Buffer(length);
        for (var i = 0; i < 420; i++)
        {
            var u = (float)r.NextDouble();
            var at = u * (length - 0.1f);
            var loud = MathF.Min(1f, u * 5f) * MathF.Exp(-2.2f * MathF.Max(0f, u - 0.35f));
            Noise(s, at, 0.025f, Strike(0.05f, 14f), _ => 1200f + 2500f * (float)r.NextDouble(), r, loud * (0.3f + 0.4f * (float)r.NextDouble()));
        }
        Tone(s, 0.9f, 0.6f, t => 1900f + 700f * MathF.Sin(t * 9f) + 500f * t, Swell(0.15f, 0.3f), 0.06f);
        return s;
    }

    /// <summary>The magic lantern: a slide pushed through its carrier and the shutter's clack.</summary>
    private static float[] SlideClick()
    {
        var r = new Random(106);
        var s = Buffer(0.45f);
        Noise(s, 0f, 0.25f, Swell(0.3f, 0.3f), _ => 1800f, r, 0.4f);
        Noise(s, 0.26f, 0.05f, Strike(0.05f, 10f), _ => 4000f, r, 0.9f, highPass: true);
        Tone(s, 0.26f, 0.12f, _ => 640f, Strike(0.02f, 14f), 0.5f, Wavefold.Triangle);
        return s;
    }

    /// <summary>
    /// The tune the mummers play between scenes on an old squeezebox and a fiddle: a slow dance in A minor
    /// that lifts to the major at its end; 16 seconds, seamless.
    /// </summary>
    private static float[] PlayersTune()
    {
        const float beat = 0.5f;
        const float length = 32 * beat;
        var s = Buffer(length + 1f);
        int[] melody = [0, 3, 7, 5, 3, 2, 0, -2, 0, 3, 5, 7, 8, 7, 5, 3, 0, 3, 7, 10, 8, 7, 5, 3, 4, 2, 0, -1, 0, 4, 7, 4];
        int[] bass = [-24, -24, -19, -19, -26, -26, -21, -21];
        for (var i = 0; i < melody.Length; i++)
        {
            var f = Note(melody[i] - 12);
            Tone(s, i * beat, beat * 1.1f, t => f * (1f + 0.004f * MathF.Sin(t * 30f)), Swell(0.08f, 0.3f), 0.35f, Wavefold.Saw);
            Tone(s, i * beat, beat * 1.1f, _ => f * 2f, Swell(0.1f, 0.4f), 0.12f, Wavefold.Triangle);
        }
        for (var i = 0; i < 16; i++)
        {
            var f = Note(bass[i % bass.Length]);
            Tone(s, i * 2 * beat, 2 * beat, _ => f, Swell(0.05f, 0.4f), 0.4f, Wavefold.Triangle);
        }
        Echo(s, 0.29f, 0.25f);
        return MakeLoop(s, 1f);
    }

    private static void Bell(float[] into, float start, float length, float frequency, float gain)
    {
        float[] ratios = [0.5f, 1f, 1.19f, 1.5f, 2f, 2.52f];
        float[] gains = [0.6f, 1f, 0.5f, 0.35f, 0.3f, 0.15f];
        float[] decays = [2f, 3f, 5f, 6f, 8f, 11f];
        for (var k = 0; k < ratios.Length; k++)
        {
            var f = frequency * ratios[k];
            Tone(into, start, length, _ => f, Strike(0.003f, decays[k]), gain * gains[k]);
        }
    }
}
