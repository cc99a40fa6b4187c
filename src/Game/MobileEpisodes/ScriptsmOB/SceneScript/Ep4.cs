/// <summary>Starts episode 4 ("Sc04").</summary>
public class Ep4 : Component
{
    /// <summary>
    /// The last episode whose scene name has no trailing "A".
    /// </summary>
    public void LoadScene() => SceneFlow.Load(this, "Sc04", timeOne: true, audioOn: true);
}
