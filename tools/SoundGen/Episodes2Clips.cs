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
        ("EpSwing", Swing),
        ("EpSmoke", Smoke),
        ("EpShock", Shock),
        ("EpDrain", Drain),
        ("EpLift", Lift),
        ("EpWarden", Warden),
        ("EpHeartbeat", Heartbeat),
        ("EpHeartBurst", HeartBurst),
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

    /// <summary>A heavy blade through air, and a grunt under it.</summary>
    private static float[] Swing()
    {
        var r = new Random(207);
        var s = Buffer(0.45f);
        Noise(s, 0f, 0.3f, Swell(0.5f, 0.4f), u => 700f + 2500f * u, r, 0.9f);
        Tone(s, 0f, 0.3f, t => 95f - 40f * t, Strike(0.05f, 5f), 0.6f, Wavefold.Saw);
        return s;
    }

    /// <summary>The bellows breathing smoke out: a soft hiss with a wheeze in it, seamless.</summary>
    private static float[] Smoke()
    {
        var r = new Random(208);
        var s = Buffer(1.5f);
        Noise(s, 0f, 1.5f, u => 0.6f + 0.4f * MathF.Sin(u * MathF.PI * 6f), _ => 1400f, r, 0.7f);
        return MakeLoop(s, 0.2f);
    }

    /// <summary>The prod's spark: a buzz that snaps off.</summary>
    private static float[] Shock()
    {
        var r = new Random(209);
        var s = Buffer(0.6f);
        Tone(s, 0f, 0.5f, _ => 120f, Swell(0.02f, 0.3f), 0.6f, Wavefold.Saw);
        Tone(s, 0f, 0.5f, _ => 241f, Swell(0.02f, 0.3f), 0.3f, Wavefold.Saw);
        Noise(s, 0f, 0.5f, Swell(0.02f, 0.3f), _ => 6000f, r, 0.5f, highPass: true);
        return s;
    }

    /// <summary>Going through the culvert: water and a hollow echo.</summary>
    private static float[] Drain()
    {
        var r = new Random(210);
        var s = Buffer(0.9f);
        Noise(s, 0f, 0.5f, Strike(0.02f, 4f), u => 900f - 500f * u, r, 0.9f);
        Echo(s, 0.13f, 0.45f);
        return s;
    }

    /// <summary>An old hoist winding up: wood knocking and a rope creak.</summary>
    private static float[] Lift()
    {
        var r = new Random(211);
        var s = Buffer(1.8f);
        for (var k = 0; k < 8; k++)
        {
            Tone(s, k * 0.21f, 0.12f, _ => 180f + (k % 2) * 40f, Strike(0.005f, 16f), 0.5f, Wavefold.Triangle);
            Noise(s, k * 0.21f + 0.05f, 0.15f, Swell(0.3f, 0.6f), _ => 2200f, r, 0.2f);
        }
        return s;
    }

    /// <summary>A warden's roar: stone grinding under a low voice.</summary>
    private static float[] Warden()
    {
        var r = new Random(212);
        var s = Buffer(1.1f);
        Tone(s, 0f, 1f, t => 70f + 15f * MathF.Sin(t * 30f), Swell(0.1f, 0.6f), 0.8f, Wavefold.Saw);
        Tone(s, 0f, 1f, t => 105f + 10f * MathF.Sin(t * 23f), Swell(0.15f, 0.6f), 0.4f, Wavefold.Saw);
        Noise(s, 0f, 1f, Swell(0.1f, 0.6f), _ => 300f, r, 0.6f);
        return s;
    }

    /// <summary>One beat of something very big: two thuds, the second softer.</summary>
    private static float[] Heartbeat()
    {
        var s = Buffer(0.7f);
        Tone(s, 0f, 0.25f, t => 60f - 40f * t, Strike(0.01f, 9f), 1f);
        Tone(s, 0.22f, 0.25f, t => 55f - 35f * t, Strike(0.01f, 10f), 0.6f);
        return s;
    }

    /// <summary>The Heart bursting: a wet tearing roar that falls away into a long breath out.</summary>
    private static float[] HeartBurst()
    {
        var r = new Random(213);
        var s = Buffer(2.4f);
        Noise(s, 0f, 0.6f, Strike(0.01f, 4f), u => 1200f - 900f * u, r, 1f);
        Tone(s, 0f, 0.8f, t => 80f - 50f * t, Strike(0.01f, 3f), 0.8f, Wavefold.Saw);
        Noise(s, 0.5f, 1.9f, Swell(0.2f, 0.8f), _ => 700f, r, 0.4f);
        Echo(s, 0.19f, 0.35f);
        return s;
    }
}
