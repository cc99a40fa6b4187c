using Gloam.Audio;

/// <summary>The global audio switches that menus, retries and loaders flip.</summary>
public static class GameAudio
{
    private static bool _paused;

    /// <summary>Lifts the global audio pause.</summary>
    public static void Resume() => SetPaused(false);

    public static void Pause() => SetPaused(true);

    /// <summary>The engine's global audio pause; remembered here too for a world without sound.</summary>
    public static void SetPaused(bool paused)
    {
        _paused = paused;
        GlobalAudio.Paused = paused;
    }

    public static bool Paused => World.Current?.GetSystem<AudioSystem>() != null ? GlobalAudio.Paused : _paused;
}
