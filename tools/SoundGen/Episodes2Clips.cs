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
        ("EpFire", Fire),
        ("EpFlareShot", FlareShot),
        ("EpCart", Cart),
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

    /// <summary>A fire in an iron bowl: a low roar with crackles in it, seamless.</summary>
    private static float[] Fire()
    {
        var r = new Random(204);
        var s = Buffer(3f);
        Noise(s, 0f, 3f, _ => 0.5f, _ => 500f, r, 0.6f);
        for (var i = 0; i < 40; i++)
        {
            var at = (float)r.NextDouble() * 2.9f;
            Noise(s, at, 0.03f, Strike(0.05f, 20f), _ => 3000f, r, 0.9f, highPass: true);
        }
        return MakeLoop(s, 0.3f);
    }

    /// <summary>The flare pistol: a dull pop, then the hiss of the flare going.</summary>
    private static float[] FlareShot()
    {
        var r = new Random(205);
        var s = Buffer(0.7f);
        Tone(s, 0f, 0.12f, t => 160f - 600f * t, Strike(0.005f, 14f), 0.9f);
        Noise(s, 0f, 0.08f, Strike(0.01f, 12f), _ => 1800f, r, 0.8f);
        Noise(s, 0.05f, 0.6f, Swell(0.1f, 0.8f), u => 5000f - 2500f * u, r, 0.4f, highPass: true);
        return s;
    }

    /// <summary>Old wheels on stones: a wooden knocking over a low rumble.</summary>
    private static float[] Cart()
    {
        var r = new Random(206);
        var s = Buffer(1.6f);
        Noise(s, 0f, 1.6f, Swell(0.1f, 0.4f), _ => 220f, r, 0.9f);
        for (var k = 0; k < 9; k++) Tone(s, k * 0.17f, 0.1f, _ => 110f + (k % 3) * 30f, Strike(0.005f, 18f), 0.6f, Wavefold.Triangle);
        return s;
    }
}
