using Gloam.Audio;

/// <summary>
/// Plays the game's short sound effects by clip name for whoever asks. The clips and the source
/// are class-wide: the instance that started last owns the source, and the clips stay loaded for
/// the rest of the run. The field names are historical; the clip each one holds is what counts.
/// </summary>
public class SoundManagerScript : Component
{
    public static SoundClip? fireSound;
    public static SoundClip? knifeHitSound;
    public static SoundClip? jumpSound;
    public static SoundClip? runSound;
    public static SoundClip? carSound;
    public static SoundClip? click;
    public static SoundPlayer? audioSrc;

    protected override void OnFirstFrame()
    {
        fireSound = SoundClip.Load("JumpSefra");
        knifeHitSound = SoundClip.Load("EnemySlash");
        jumpSound = SoundClip.Load("CoinBig");
        runSound = SoundClip.Load("CoinSmall");
        carSound = SoundClip.Load("SpiderDeath");
        click = SoundClip.Load("Click");
        audioSrc = GetComponent<SoundPlayer>();
    }

    /// <summary>One one-shot of the named clip; names are exact and case-sensitive, anything else plays nothing.</summary>
    public static void PlaySound(string clip)
    {
        var chosen = clip switch
        {
            "JumpSefra" => fireSound,
            "EnemySlash" => knifeHitSound,
            "CoinBig" => jumpSound,
            "CoinSmall" => runSound,
            "SpiderDeath" => carSound,
            "Click" => click,
            _ => null,
        };
        if (chosen == null || !audioSrc.IsLive()) return;
        audioSrc.PlayOnce(chosen);
    }
}
