/// <summary>The scene changes of the loaders: load, then (where a loader says so) run time and sound again.</summary>
public static class SceneFlow
{
    public static void Load(Component self, string sceneName, bool timeOne = false, bool audioOn = false)
    {
        self.World.LoadScene(sceneName);
        After(self, timeOne, audioOn);
    }

    public static void Load(Component self, int buildIndex, bool timeOne = false, bool audioOn = false)
    {
        self.World.LoadScene(buildIndex);
        After(self, timeOne, audioOn);
    }

    private static void After(Component self, bool timeOne, bool audioOn)
    {
        if (timeOne) self.Clock.TimeScale = 1f;
        if (audioOn) GameAudio.Resume();
    }

    public static bool IsPlayer(Collider other) => other.Tag == "Player";
}
