namespace SoundGen;

using static Synth;

/// <summary>The sounds of the first five episodes: lamps catching, the Hollow's tread, hushweed smoke, flares, the lift, the owl and the bell of St Aud.</summary>
public static class EpisodeClips
{
    public static readonly (string Name, Func<float[]> Make)[] All =
    [
        ("LampLight", LampLight),
        ("HollowSteps", HollowSteps),
        ("SmokeHiss", SmokeHiss),
        ("SleeperMurmur", SleeperMurmur),
        ("FlareShot", FlareShot),
        ("LiftCreak", LiftCreak),
        ("OwlHoot", OwlHoot),
        ("BellToll", BellToll),
        ("GateCreak", GateCreak),
    ];

    /// <summary>A wick catching: a soft breath of flame and one warm, low chime.</summary>
    private static float[] LampLight()
    {
        var r = new Random(101);
        var s = Buffer(0.9f);
        Noise(s, 0f, 0.35f, Swell(0.15f, 0.8f), u => 600f + 900f * u, r, 0.6f);
        Tone(s, 0.05f, 0.85f, _ => Note(-5), Strike(0.02f, 5f), 0.35f);
        Tone(s, 0.05f, 0.85f, _ => Note(2) * 1.003f, Strike(0.02f, 7f), 0.15f);
        return s;
    }

    /// <summary>A loop of heavy, slow footfalls: a thud with a drag of grit after it.</summary>
    private static float[] HollowSteps()
    {
        var r = new Random(102);
        var s = Buffer(2.2f);
        foreach (var at in new[] { 0.1f, 1.1f })
        {
            Tone(s, at, 0.35f, t => 70f - 30f * t / 0.35f, Strike(0.01f, 7f), 1f);
            Noise(s, at, 0.3f, Strike(0.01f, 5f), _ => 300f, r, 0.5f);
            Noise(s, at + 0.25f, 0.45f, Swell(0.3f, 0.6f), _ => 1200f, r, 0.12f);
        }
        return MakeLoop(s, 0.1f);
    }

    /// <summary>Hushweed catching in a brazier: a rising hiss that settles.</summary>
    private static float[] SmokeHiss()
    {
        var r = new Random(103);
        var s = Buffer(1.4f);
        Noise(s, 0f, 1.4f, Swell(0.2f, 0.7f), u => 2500f + 2500f * u, r, 0.7f, highPass: true);
        Noise(s, 0f, 0.6f, Strike(0.02f, 4f), _ => 400f, r, 0.4f);
        return s;
    }

    /// <summary>A sleeper's mumble: a voice-like low hum that rises and falls with no words in it.</summary>
    private static float[] SleeperMurmur()
    {
        var r = new Random(104);
        var s = Buffer(1.6f);
        Tone(s, 0f, 1.6f, t => 140f + 25f * MathF.Sin(t * 9f) + 10f * MathF.Sin(t * 23f), Swell(0.15f, 0.4f), 0.5f, Wavefold.Triangle);
        Noise(s, 0f, 1.6f, Swell(0.2f, 0.4f), _ => 700f, r, 0.15f);
        return s;
    }

    /// <summary>A flare going up: a pop, then a fizzing climb.</summary>
    private static float[] FlareShot()
    {
        var r = new Random(105);
        var s = Buffer(1.3f);
        Noise(s, 0f, 0.08f, Strike(0.005f, 8f), _ => 2000f, r, 1f);
        Noise(s, 0.05f, 1.2f, Swell(0.1f, 0.8f), u => 3000f + 3000f * u, r, 0.4f, highPass: true);
        Tone(s, 0.05f, 1.1f, t => 500f + 900f * t, Swell(0.1f, 0.9f), 0.12f);
        return s;
    }

    /// <summary>A rope lift taking weight: wooden creaks over a low groan.</summary>
    private static float[] LiftCreak()
    {
        var r = new Random(106);
        var s = Buffer(1.8f);
        Tone(s, 0f, 1.8f, t => 90f + 8f * MathF.Sin(t * 3f), Swell(0.2f, 0.3f), 0.35f, Wavefold.Saw);
        foreach (var at in new[] { 0.1f, 0.6f, 1.2f })
            Tone(s, at, 0.25f, t => 400f + 300f * MathF.Sin(t * 40f), Strike(0.02f, 5f), 0.3f, Wavefold.Triangle);
        Noise(s, 0f, 1.8f, Swell(0.2f, 0.3f), _ => 500f, r, 0.1f);
        return s;
    }

    /// <summary>Two soft hoots, the second lower.</summary>
    private static float[] OwlHoot()
    {
        var s = Buffer(1.4f);
        Tone(s, 0f, 0.45f, t => 380f - 30f * t, Swell(0.25f, 0.5f), 0.6f);
        Tone(s, 0.6f, 0.7f, t => 340f - 40f * t, Swell(0.2f, 0.6f), 0.6f);
        return s;
    }

    /// <summary>The bell of St Aud: a deep strike with its hum and its slightly sour partials.</summary>
    private static float[] BellToll()
    {
        var s = Buffer(5f);
        var f = Note(-26);
        Tone(s, 0f, 5f, _ => f, Strike(0.003f, 2.2f), 0.8f);
        Tone(s, 0f, 5f, _ => f * 0.5f, Strike(0.01f, 1.4f), 0.45f);
        Tone(s, 0f, 4f, _ => f * 2.41f, Strike(0.003f, 3.5f), 0.35f);
        Tone(s, 0f, 3f, _ => f * 3.02f, Strike(0.003f, 5f), 0.25f);
        Tone(s, 0f, 2f, _ => f * 4.18f, Strike(0.002f, 7f), 0.15f);
        return s;
    }

    /// <summary>An iron gate swung on dry hinges.</summary>
    private static float[] GateCreak()
    {
        var r = new Random(108);
        var s = Buffer(1.1f);
        Tone(s, 0f, 0.9f, t => 600f + 500f * MathF.Sin(t * 4f) + 60f * MathF.Sin(t * 90f), Swell(0.1f, 0.4f), 0.4f, Wavefold.Saw);
        Noise(s, 0.85f, 0.2f, Strike(0.005f, 6f), _ => 900f, r, 0.6f);
        return s;
    }
}
