namespace SoundGen;

using static Synth;

/// <summary>The sounds of the side roads: water dripping in the old workings, stones coming down.</summary>
public static class UndersidesClips
{
    public static readonly (string Name, Func<float[]> Make)[] All =
    [
        ("UdDrips", Drips),
        ("UdRockFall", RockFall),
        ("UdCrow", Crow),
        ("UdChalk", Chalk),
        ("UdPlip", Plip),
        ("UdTruck", Truck),
    ];

    /// <summary>A loaded tram truck running loose on the rails: a low rumble and the clack of the joints.</summary>
    private static float[] Truck()
    {
        var r = new Random(305);
        const float length = 4f;
        var s = Buffer(length + 0.5f);
        Noise(s, 0f, length + 0.5f, _ => 0.8f, _ => 180f, r, 0.8f);
        Tone(s, 0f, length + 0.5f, t => 55f + 4f * MathF.Sin(t * 3f), _ => 0.5f, 0.4f, Wavefold.Triangle);
        for (var t = 0.1f; t < length; t += 0.36f)
        {
            Noise(s, t, 0.04f, Strike(0.005f, 9f), _ => 2200f, r, 0.5f, highPass: true);
            Noise(s, t + 0.09f, 0.04f, Strike(0.005f, 9f), _ => 1800f, r, 0.4f, highPass: true);
        }
        return MakeLoop(s, 0.5f);
    }

    /// <summary>Chalk dragged over brick: a dry scratch that rises and breaks off.</summary>
    private static float[] Chalk()
    {
        var r = new Random(304);
        var s = Buffer(0.5f);
        Noise(s, 0f, 0.45f, Swell(0.1f, 0.3f), u => 3000f + 2000f * u, r, 0.8f, highPass: true);
        for (var i = 0; i < 6; i++) Noise(s, i * 0.07f, 0.03f, Strike(0.01f, 9f), _ => 5000f, r, 0.4f, highPass: true);
        return s;
    }

    /// <summary>A drop of the Hush letting go of the grating: a thick, low plip.</summary>
    private static float[] Plip()
    {
        var s = Buffer(0.35f);
        Tone(s, 0f, 0.3f, t => 340f + 900f * t / 0.3f, Strike(0.005f, 8f), 0.7f);
        Tone(s, 0.01f, 0.3f, _ => 140f, Strike(0.01f, 6f), 0.3f);
        return s;
    }

    /// <summary>A crow put up off the wall: two harsh caws and the clap of its wings.</summary>
    private static float[] Crow()
    {
        var r = new Random(303);
        var s = Buffer(1.1f);
        for (var i = 0; i < 2; i++)
        {
            var t0 = i * 0.32f;
            Tone(s, t0, 0.22f, t => 620f - 200f * t / 0.22f, Swell(0.1f, 0.5f), 0.5f, Wavefold.Saw);
            Noise(s, t0, 0.22f, Swell(0.1f, 0.5f), _ => 1800f, r, 0.4f);
        }
        for (var i = 0; i < 5; i++)
            Noise(s, 0.62f + i * 0.09f, 0.06f, Strike(0.01f, 7f), _ => 900f, r, 0.5f);
        return s;
    }

    /// <summary>The adit's quiet: a low draught through the workings and water dripping into pools at odd times.</summary>
    private static float[] Drips()
    {
        var r = new Random(301);
        const float length = 10f;
        var s = Buffer(length + 1f);
        Noise(s, 0f, length + 1f, u => 0.6f + 0.4f * MathF.Sin(u * MathF.PI * 2f * 3f), _ => 160f, r, 0.35f);
        var t = 0.3f;
        while (t < length)
        {
            var pitch = 900f + (float)r.NextDouble() * 900f;
            Tone(s, t, 0.12f, x => pitch + 2600f * x, Strike(0.005f, 9f), 0.5f);
            Tone(s, t + 0.02f, 0.3f, _ => pitch * 0.5f, Strike(0.01f, 7f), 0.12f);
            t += 0.45f + (float)r.NextDouble() * 1.4f;
        }
        Echo(s, 0.17f, 0.35f);
        return MakeLoop(s, 1f);
    }

    /// <summary>A stone breaking off the roof: a crack, a dull knock and grit pattering after it.</summary>
    private static float[] RockFall()
    {
        var r = new Random(302);
        var s = Buffer(0.9f);
        Noise(s, 0f, 0.06f, Strike(0.01f, 8f), _ => 4000f, r, 0.7f, highPass: true);
        Tone(s, 0.04f, 0.35f, x => 120f - 60f * x, Strike(0.01f, 6f), 0.9f);
        Noise(s, 0.04f, 0.3f, Strike(0.02f, 5f), _ => 600f, r, 0.8f);
        for (var i = 0; i < 7; i++)
            Noise(s, 0.3f + i * 0.07f + (float)r.NextDouble() * 0.03f, 0.05f, Strike(0.01f, 9f), _ => 2500f, r, 0.25f, highPass: true);
        return s;
    }
}
