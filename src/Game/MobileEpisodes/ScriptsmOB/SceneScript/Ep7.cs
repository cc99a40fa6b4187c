/// <summary>Starts episode 7 ("Episode07A").</summary>
public class Ep7 : Component
{
    /// <summary>
    /// From here the names begin with "Episode" instead of "Sc".
    /// </summary>
    public void LoadScene() => SceneFlow.Load(this, "Episode07A", timeOne: true, audioOn: true);
}
