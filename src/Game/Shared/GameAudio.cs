/// <summary>The global audio switches that menus, retries and loaders flip.</summary>
public static class GameAudio
{
    /// <summary>Lifts the global audio pause.</summary>
    public static void Resume() => SetPaused(false);

    public static void Pause() => SetPaused(true);

    public static void SetPaused(bool paused) => Paused = paused;

    public static bool Paused { get; private set; }
}
