namespace SoundGen;

using static Synth;

/// <summary>
/// The other heroines' places: the flooded mill, the quarry pit, the ropewalk, Gran Edda's cottage,
/// the stone ring, the white room, the mere shore and the doctor's car. All loops but the bell.
/// </summary>
public static class VariantClips
{
    public static readonly (string Name, Func<float[]> Make)[] All =
    [
        ("FloodWater", FloodWater),
        ("QuarryDrip", QuarryDrip),
        ("RopeCreak", RopeCreak),
        ("CottageClock", CottageClock),
        ("StoneRing", StoneRing),
        ("WhiteHum", WhiteHum),
        ("ShoreWaves", ShoreWaves),
        ("VariantCarEngine", CarEngine),
        ("VariantDawnBell", DawnBell),
    ];

    /// <summary>Water lapping at the banks of the flooded leat, with a drip now and then.</summary>
    private static float[] FloodWater()
    {
        var r = new Random(101);
        const float length = 10f;
        var s = Buffer(length + 1.5f);
        Noise(s, 0f, length + 1.5f, u => 0.45f + 0.35f * MathF.Sin(u * MathF.PI * 2f * 5f) * MathF.Sin(u * MathF.PI * 2f * 1.3f), u => 260f + 200f * MathF.Sin(u * MathF.PI * 2f * 3f), r, 1f);
        foreach (var at in new[] { 0.7f, 2.9f, 4.1f, 6.6f, 8.8f })
            Tone(s, at, 0.18f, t => 900f + 1400f * t / 0.18f, Strike(0.02f, 9f), 0.22f);
        return MakeLoop(s, 1.5f);
    }

    /// <summary>A cold hollow of stone: wind far above and drips that ring back off the walls.</summary>
    private static float[] QuarryDrip()
    {
        var r = new Random(102);
        const float length = 9f;
        var s = Buffer(length + 1.5f);
        Noise(s, 0f, length + 1.5f, u => 0.35f + 0.25f * MathF.Sin(u * MathF.PI * 2f * 2f), _ => 220f, r, 0.8f);
        foreach (var at in new[] { 0.5f, 1.9f, 3.6f, 4.4f, 6.2f, 7.7f })
            Tone(s, at, 0.3f, t => 1700f - 500f * t / 0.3f, Strike(0.005f, 14f), 0.35f);
        Echo(s, 0.31f, 0.4f);
        return MakeLoop(s, 1.5f);
    }

    /// <summary>Old ropes and beams creaking as the building leans in the wind.</summary>
    private static float[] RopeCreak()
    {
        var r = new Random(103);
        const float length = 11f;
        var s = Buffer(length + 1.5f);
        Noise(s, 0f, length + 1.5f, _ => 0.3f, _ => 400f, r, 0.5f);
        foreach (var (at, f) in new[] { (0.8f, 180f), (3.1f, 150f), (5.5f, 210f), (8.2f, 165f) })
        {
            Tone(s, at, 0.9f, t => f + 40f * MathF.Sin(t * 9f) + 25f * t, Swell(0.2f, 0.5f), 0.25f, Wavefold.Saw);
            Noise(s, at, 0.9f, Swell(0.2f, 0.5f), _ => f * 4f, r, 0.15f);
        }
        return MakeLoop(s, 1.5f);
    }

    /// <summary>The long-case clock ticking in Gran Edda's kitchen, and the last of the fire.</summary>
    private static float[] CottageClock()
    {
        var r = new Random(104);
        const float length = 8f;
        var s = Buffer(length);
        for (var k = 0; k < 8; k++)
        {
            Noise(s, k * 1f, 0.03f, Strike(0.05f, 12f), _ => 3000f, r, 0.5f, highPass: true);
            Tone(s, k * 1f, 0.05f, _ => k % 2 == 0 ? 1250f : 1100f, Strike(0.02f, 16f), 0.3f);
        }
        for (var k = 0; k < 14; k++)
            Noise(s, (float)r.NextDouble() * (length - 0.1f), 0.04f, Strike(0.05f, 10f), _ => 1800f, r, 0.25f);
        Noise(s, 0f, length, _ => 0.12f, _ => 500f, r, 0.5f);
        return s;
    }

    /// <summary>A low drone in the stone ring, a fifth that will not settle, and the moor wind through the stones.</summary>
    private static float[] StoneRing()
    {
        var r = new Random(105);
        const float length = 12f;
        var s = Buffer(length + 2f);
        var total = length + 2f;
        Tone(s, 0f, total, _ => Note(-38), _ => 1f, 0.5f);
        Tone(s, 0f, total, _ => Note(-31) * 1.004f, u => 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2f * 2f), 0.3f, Wavefold.Triangle);
        Tone(s, 0f, total, _ => Note(-32), u => MathF.Pow(MathF.Max(0f, MathF.Sin(u * MathF.PI * 2f * 1.5f)), 3f), 0.15f);
        Noise(s, 0f, total, u => 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2f * 3f), u => 500f + 400f * MathF.Sin(u * MathF.PI * 2f), r, 0.5f);
        return MakeLoop(s, 2f);
    }

    /// <summary>The white room: a soft high hum and a few music-box notes, slowed as in a dream.</summary>
    private static float[] WhiteHum()
    {
        const float length = 12f;
        var s = Buffer(length + 2f);
        var total = length + 2f;
        Tone(s, 0f, total, _ => Note(3), u => 0.6f + 0.4f * MathF.Sin(u * MathF.PI * 2f * 4f), 0.18f);
        Tone(s, 0f, total, _ => Note(10) * 0.997f, u => 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2f * 3f + 1f), 0.1f);
        int[] tune = [15, 12, 10, 12, 8, 7, 10, 3];
        for (var k = 0; k < tune.Length; k++)
            Tone(s, 0.6f + k * 1.45f, 1.4f, _ => Note(tune[k]), Strike(0.01f, 5f), 0.3f, Wavefold.Triangle);
        Echo(s, 0.45f, 0.35f);
        return MakeLoop(s, 2f);
    }

    /// <summary>Small waves on the mere shingle: a rush and a hiss drawing back.</summary>
    private static float[] ShoreWaves()
    {
        var r = new Random(106);
        const float length = 10f;
        var s = Buffer(length + 1.5f);
        foreach (var at in new[] { 0f, 2.6f, 5.1f, 7.7f })
        {
            Noise(s, at, 2.4f, Swell(0.25f, 0.6f), u => 300f + 1200f * u, r, 0.8f);
            Noise(s, at + 1f, 1.4f, Swell(0.3f, 0.6f), _ => 4000f, r, 0.2f, highPass: true);
        }
        return MakeLoop(s, 1.5f);
    }

    /// <summary>An old motor idling and pulling: a low putter under a rough hum.</summary>
    private static float[] CarEngine()
    {
        var r = new Random(107);
        const float length = 4f;
        var s = Buffer(length + 0.5f);
        var total = length + 0.5f;
        Tone(s, 0f, total, t => 46f + 3f * MathF.Sin(t * 5f), _ => 1f, 0.6f, Wavefold.Saw);
        Tone(s, 0f, total, t => 92f + 5f * MathF.Sin(t * 3f), _ => 1f, 0.25f, Wavefold.Saw);
        for (var k = 0; k < (int)(total * 12f); k++)
            Noise(s, k / 12f, 0.05f, Strike(0.1f, 8f), _ => 700f, r, 0.35f);
        return MakeLoop(s, 0.5f);
    }

    /// <summary>One toll far off: the bell of St Aud heard from the moor, as the dark lifts.</summary>
    private static float[] DawnBell()
    {
        var s = Buffer(4.5f);
        float[] ratios = [1f, 2.01f, 2.76f, 5.4f];
        float[] gains = [1f, 0.45f, 0.3f, 0.12f];
        float[] decays = [3f, 5f, 7f, 10f];
        for (var k = 0; k < ratios.Length; k++)
        {
            var f = Note(-14) * ratios[k];
            Tone(s, 0f, 4.5f, _ => f, Strike(0.005f, decays[k]), 0.6f * gains[k]);
        }
        Echo(s, 0.5f, 0.3f);
        return s;
    }
}
