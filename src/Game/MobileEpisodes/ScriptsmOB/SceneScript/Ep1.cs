/// <summary>Starts episode 1 ("Sc01").</summary>
public class Ep1 : Component
{
    /// <summary>
    /// The audio pause is static and outlasts a scene, hence audioOn.
    /// </summary>
    public void LoadScene() => SceneFlow.Load(this, "Sc01", timeOne: true, audioOn: true);
}
