/// <summary>Starts episode 10 ("Episode10A").</summary>
public class Ep10 : Component
{
    /// <summary>
    /// Two digits already, so the number takes no padding zero here.
    /// </summary>
    public void LoadScene() => SceneFlow.Load(this, "Episode10A", timeOne: true, audioOn: true);
}
