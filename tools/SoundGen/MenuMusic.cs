namespace SoundGen;

using static Synth;

/// <summary>
/// The game's own tracks: the theme of the title and the menus, the night that the levels play
/// under, and the pulse of a chase. Each loops without a seam.
/// </summary>
public static class MenuMusic
{
    public static readonly (string Name, Func<float[]> Make)[] All =
    [
        ("MenuTheme", MenuTheme),
        ("NightAmbience", NightAmbience),
        ("ChaseTheme", ChaseTheme),
    ];

    /// <summary>A music box slightly out of tune: partials that fade at their own speed.</summary>
    private static void MusicBox(float[] s, float at, float length, float frequency, float gain)
    {
        Tone(s, at, length, _ => frequency, Strike(0.004f, 5f), gain);
        Tone(s, at, length, _ => frequency * 2.01f, Strike(0.004f, 9f), gain * 0.35f);
        Tone(s, at, length, _ => frequency * 3.98f, Strike(0.003f, 16f), gain * 0.12f);
    }

    /// <summary>
    /// D minor, a slow waltz: a music-box tune over a low organ drone and a bowed fifth that
    /// swells and sinks; the last bar leans on the flat second before it comes round. 32 seconds.
    /// </summary>
    private static float[] MenuTheme()
    {
        var r = new Random(41);
        const float beat = 0.6667f; // 90 beats a minute, three to the bar
        const float length = 48 * beat;
        const float fade = 1.5f;
        var total = length + fade;
        var s = Buffer(total);
        // D2 drone with a slow beat between two detuned voices; A2 swelling twice per loop.
        Tone(s, 0f, total, _ => Note(-31), _ => 1f, 0.32f, Wavefold.Triangle);
        Tone(s, 0f, total, _ => Note(-31) * 1.004f, _ => 1f, 0.22f);
        Tone(s, 0f, total, _ => Note(-24), u => 0.5f - 0.5f * MathF.Cos(u * MathF.PI * 4f), 0.14f, Wavefold.Triangle);
        Noise(s, 0f, total, u => 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2f), _ => 260f, r, 0.12f);

        // The tune, in semitones from A4 (D5 = 5): two phrases, the second answers lower.
        int[] tune =
        [
            5, 8, 12, 10, 8, 7,
            5, 3, 5, 1, -2, 0,
            5, 8, 12, 15, 13, 12,
            10, 8, 7, 6, 5, 5,
        ];
        for (var i = 0; i < tune.Length; i++)
        {
            var at = i * 2 * beat;
            MusicBox(s, at, 2.6f, Note(tune[i]), 0.32f);
            // A quiet echo an octave down every other note, as if from the next room.
            if (i % 2 == 1) MusicBox(s, at + beat, 2f, Note(tune[i] - 12), 0.12f);
        }
        // The bass walks the bar roots.
        int[] roots = [-31, -31, -26, -26, -29, -29, -31, -30];
        for (var bar = 0; bar < 16; bar++)
            Tone(s, bar * 3 * beat, 3 * beat, _ => Note(roots[bar / 2]), Strike(0.05f, 3f), 0.25f, Wavefold.Triangle);
        Echo(s, 0.42f, 0.3f);
        return MakeLoop(s, fade);
    }

    /// <summary>
    /// The moor at night: wind that rises and falls, a low hum under it, crickets in bursts, an owl
    /// twice and one far bell. 30 seconds.
    /// </summary>
    private static float[] NightAmbience()
    {
        var r = new Random(42);
        const float length = 30f;
        const float fade = 2f;
        var total = length + fade;
        var s = Buffer(total);
        Noise(s, 0f, total, u => 0.45f + 0.35f * MathF.Sin(u * MathF.PI * 2f * 3f) + 0.2f * MathF.Sin(u * MathF.PI * 2f * 7f),
            u => 280f + 420f * (0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2f * 2f)), r, 0.9f);
        Tone(s, 0f, total, _ => Note(-40), u => 0.7f + 0.3f * MathF.Sin(u * MathF.PI * 2f * 5f), 0.3f);
        Tone(s, 0f, total, _ => Note(-33) * 0.997f, u => 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2f * 2f + 2f), 0.12f, Wavefold.Triangle);
        // Crickets: fast chirps of a high tone, in groups.
        foreach (var start in new[] { 2.5f, 9f, 15.5f, 22f, 27f })
            for (var k = 0; k < 9; k++)
                Tone(s, start + k * 0.11f, 0.05f, _ => 4200f + r.Next(-80, 80), Strike(0.2f, 6f), 0.05f);
        // The owl: two soft falling hoots.
        foreach (var at in new[] { 6f, 19f })
        {
            Tone(s, at, 0.45f, t => 390f - 60f * t, Swell(0.2f, 0.5f), 0.22f);
            Tone(s, at + 0.7f, 0.7f, t => 370f - 70f * t, Swell(0.15f, 0.6f), 0.22f);
        }
        // A far bell, low and long.
        Tone(s, 12f, 7f, _ => Note(-21), Strike(0.002f, 4f), 0.22f);
        Tone(s, 12f, 7f, _ => Note(-21) * 2.76f, Strike(0.002f, 7f), 0.08f);
        Echo(s, 0.53f, 0.28f);
        return MakeLoop(s, fade);
    }

    /// <summary>
    /// Something is coming: a driving low ostinato in C minor at 150 beats a minute, a heartbeat
    /// under it, and high strings that rise a semitone every four bars. 12.8 seconds.
    /// </summary>
    private static float[] ChaseTheme()
    {
        var r = new Random(43);
        const float beat = 0.4f;
        const float length = 32 * beat;
        const float fade = 0.4f;
        var total = length + fade;
        var s = Buffer(total);
        int[] pattern = [-33, -33, -21, -33, -32, -33, -21, -26];
        for (var i = 0; i < 64; i++)
        {
            var at = i * beat / 2f;
            var n = pattern[i % pattern.Length] + (i >= 32 ? 1 : 0);
            Tone(s, at, beat / 2f, _ => Note(n), Strike(0.02f, 5f), 0.35f, Wavefold.Saw);
            Tone(s, at, beat / 2f, _ => Note(n - 12), Strike(0.02f, 4f), 0.3f, Wavefold.Triangle);
        }
        for (var b = 0; b < 32; b += 2)
        {
            Tone(s, b * beat, 0.12f, t => 70f - 30f * t / 0.12f, Strike(0.02f, 8f), 0.8f);
            Tone(s, b * beat + 0.16f, 0.1f, t => 62f - 25f * t / 0.1f, Strike(0.02f, 9f), 0.6f);
        }
        for (var phrase = 0; phrase < 2; phrase++)
        {
            var start = phrase * 16 * beat;
            var n = 15 + phrase;
            Tone(s, start, 16 * beat, _ => Note(n), Swell(0.6f, 0.2f), 0.1f, Wavefold.Saw);
            Tone(s, start, 16 * beat, _ => Note(n + 1) * 1.003f, Swell(0.7f, 0.2f), 0.07f, Wavefold.Saw);
        }
        for (var b = 0; b < 32; b++) Noise(s, b * beat + beat / 2f, 0.05f, Strike(0.05f, 10f), _ => 7000f, r, 0.12f, highPass: true);
        return MakeLoop(s, fade);
    }
}
