/// <summary>Starts episode 8 ("Episode08A").</summary>
public class Ep8 : Component
{
    /// <summary>
    /// The zero in "08" belongs to the name; keep it.
    /// </summary>
    public void LoadScene() => SceneFlow.Load(this, "Episode08A", timeOne: true, audioOn: true);
}
