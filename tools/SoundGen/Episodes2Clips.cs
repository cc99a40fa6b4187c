namespace SoundGen;

using static Synth;

/// <summary>The sounds of the last five episodes: the hollow men's cry, the knife, the guns, the spray, the moths, the brute, the bosses and the bell.</summary>
public static class Episodes2Clips
{
    public static readonly (string Name, Func<float[]> Make)[] All =
    [
        ("EpShriek", Shriek),
        ("EpKnifeSwish", KnifeSwish),
        ("EpLanternLit", LanternLit),
    ];

    /// <summary>A breathy scream that bends down: air first, then two voices a tritone apart.</summary>
    private static float[] Shriek()
    {
        var r = new Random(201);
        var s = Buffer(0.9f);
        Noise(s, 0f, 0.8f, Swell(0.05f, 0.75f), u => 2400f - 1600f * u, r, 0.7f);
        Tone(s, 0.03f, 0.8f, t => 620f - 260f * t / 0.8f, Swell(0.08f, 0.7f), 0.45f, Wavefold.Triangle);
        Tone(s, 0.05f, 0.78f, t => 877f - 380f * t / 0.78f, Swell(0.1f, 0.66f), 0.3f, Wavefold.Triangle);
        Echo(s, 0.11f, 0.3f);
        return s;
    }

    /// <summary>A short cut of air.</summary>
    private static float[] KnifeSwish()
    {
        var r = new Random(202);
        var s = Buffer(0.22f);
        Noise(s, 0f, 0.2f, Swell(0.06f, 0.14f), u => 2000f + 5000f * u, r, 1f, highPass: true);
        return s;
    }

    /// <summary>A wick catching: a soft breath of flame, then a low glass note.</summary>
    private static float[] LanternLit()
    {
        var r = new Random(203);
        var s = Buffer(0.9f);
        Noise(s, 0f, 0.35f, Swell(0.15f, 0.8f), u => 400f + 900f * u, r, 0.8f);
        Tone(s, 0.08f, 0.8f, _ => Note(-5), Strike(0.02f, 5f), 0.35f);
        Tone(s, 0.1f, 0.78f, _ => Note(2) * 1.003f, Strike(0.02f, 6f), 0.2f);
        return s;
    }
}
