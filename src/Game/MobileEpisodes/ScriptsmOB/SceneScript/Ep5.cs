/// <summary>Starts episode 5 ("Sc05A").</summary>
public class Ep5 : Component
{
    /// <summary>
    /// Still the "Sc" prefix, but now with an "A" suffix.
    /// </summary>
    public void LoadScene() => SceneFlow.Load(this, "Sc05A", timeOne: true, audioOn: true);
}
