/// <summary>Starts episode 2 ("Sc02").</summary>
public class Ep2 : Component
{
    /// <summary>
    /// The name is a literal, not built from the episode number.
    /// </summary>
    public void LoadScene() => SceneFlow.Load(this, "Sc02", timeOne: true, audioOn: true);
}
