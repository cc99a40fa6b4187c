/// <summary>Starts episode 9 ("Episode09A").</summary>
public class Ep9 : Component
{
    /// <summary>
    /// The last padded number; episode 10 fills both digits itself.
    /// </summary>
    public void LoadScene() => SceneFlow.Load(this, "Episode09A", timeOne: true, audioOn: true);
}
