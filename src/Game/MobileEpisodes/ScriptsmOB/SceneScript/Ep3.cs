/// <summary>Starts episode 3 ("Sc03").</summary>
public class Ep3 : Component
{
    /// <summary>
    /// Goes by name, unlike NextSceneMobile, which counts on scene order.
    /// </summary>
    public void LoadScene() => SceneFlow.Load(this, "Sc03", timeOne: true, audioOn: true);
}
