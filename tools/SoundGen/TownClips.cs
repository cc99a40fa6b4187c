namespace SoundGen;

using static Synth;

/// <summary>The town's own sounds: engines, water, fire and the shop bell.</summary>
public static class TownClips
{
    public static readonly (string Name, Func<float[]> Make)[] All =
    [
        ("CarEngine", CarEngine),
        ("BusEngine", BusEngine),
        ("Fountain", Fountain),
        ("Pour", Pour),
        ("Fire", Fire),
        ("ShopBell", ShopBell),
        ("GhoulMoan", GhoulMoan),
    ];

    /// <summary>A small engine ticking over, for the cars on High Street; loops.</summary>
    private static float[] CarEngine()
    {
        var r = new Random(61);
        var s = Buffer(2.6f);
        Tone(s, 0f, 2.6f, t => 52f + 3f * MathF.Sin(t * 5f), _ => 1f, 0.6f, Wavefold.Saw);
        Tone(s, 0f, 2.6f, _ => 104f, _ => 0.5f + 0.5f * MathF.Sin(_ * 40f), 0.25f, Wavefold.Triangle);
        Noise(s, 0f, 2.6f, _ => 1f, _ => 400f, r, 0.3f);
        return MakeLoop(s, 0.4f);
    }

    /// <summary>The bus's diesel under way: lower, rougher, with a slow sway; loops.</summary>
    private static float[] BusEngine()
    {
        var r = new Random(62);
        var s = Buffer(4.4f);
        Tone(s, 0f, 4.4f, t => 38f + 4f * MathF.Sin(t * 1.3f), _ => 1f, 0.7f, Wavefold.Saw);
        Tone(s, 0f, 4.4f, t => 76f + 6f * MathF.Sin(t * 1.3f), _ => 1f, 0.3f, Wavefold.Saw);
        Noise(s, 0f, 4.4f, u => 0.7f + 0.3f * MathF.Sin(u * MathF.PI * 6f), _ => 260f, r, 0.5f);
        Noise(s, 0f, 4.4f, _ => 0.2f, _ => 2400f, r, 0.08f, highPass: true);
        return MakeLoop(s, 0.4f);
    }

    /// <summary>Water falling back into a stone basin; loops.</summary>
    private static float[] Fountain()
    {
        var r = new Random(63);
        var s = Buffer(3.5f);
        Noise(s, 0f, 3.5f, u => 0.75f + 0.25f * MathF.Sin(u * MathF.PI * 10f), _ => 1800f, r, 0.7f);
        for (var k = 0; k < 40; k++)
        {
            var at = (float)r.NextDouble() * 3.3f;
            var f = 900f + (float)r.NextDouble() * 1400f;
            Tone(s, at, 0.05f, t => f + 6000f * t, Strike(0.1f, 8f), 0.25f);
        }
        return MakeLoop(s, 0.5f);
    }

    /// <summary>Water poured from a can onto soil.</summary>
    private static float[] Pour()
    {
        var r = new Random(64);
        var s = Buffer(1.2f);
        Noise(s, 0f, 1.2f, Swell(0.1f, 0.3f), u => 1400f + 600f * u, r, 0.8f);
        for (var k = 0; k < 14; k++)
        {
            var at = 0.1f + (float)r.NextDouble();
            var f = 700f + (float)r.NextDouble() * 700f;
            Tone(s, at, 0.06f, t => f + 4000f * t, Strike(0.1f, 7f), 0.3f);
        }
        return s;
    }

    /// <summary>A small fire in the hearth: low roar and crackles; loops.</summary>
    private static float[] Fire()
    {
        var r = new Random(65);
        var s = Buffer(3f);
        Noise(s, 0f, 3f, u => 0.6f + 0.4f * MathF.Sin(u * MathF.PI * 4f), _ => 220f, r, 0.8f);
        for (var k = 0; k < 30; k++)
            Noise(s, (float)r.NextDouble() * 2.9f, 0.02f, Strike(0.05f, 10f), _ => 4000f, r, 0.6f, highPass: true);
        return MakeLoop(s, 0.4f);
    }

    /// <summary>The bell over the shop door: two small strikes.</summary>
    private static float[] ShopBell()
    {
        var s = Buffer(1.1f);
        foreach (var (at, note) in new[] { (0f, 19), (0.14f, 15) })
        {
            var f = Note(note);
            Tone(s, at, 0.9f, _ => f, Strike(0.003f, 5f), 0.6f);
            Tone(s, at, 0.9f, _ => f * 2.76f, Strike(0.003f, 9f), 0.2f);
        }
        return s;
    }

    /// <summary>A ghoul rising: a breathy moan sliding down.</summary>
    private static float[] GhoulMoan()
    {
        var r = new Random(66);
        var s = Buffer(1.4f);
        Tone(s, 0f, 1.4f, t => 180f - 60f * t + 8f * MathF.Sin(t * 30f), Swell(0.3f, 0.4f), 0.5f, Wavefold.Triangle);
        Noise(s, 0f, 1.4f, Swell(0.2f, 0.4f), u => 700f - 300f * u, r, 0.5f);
        return s;
    }
}
