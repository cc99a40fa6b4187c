/// <summary>Starts episode 11 ("Episode11A").</summary>
public class Ep11 : Component
{
    /// <summary>
    /// Keeps no state, so a repeated call simply asks again.
    /// </summary>
    public void LoadScene() => SceneFlow.Load(this, "Episode11A", timeOne: true, audioOn: true);
}
