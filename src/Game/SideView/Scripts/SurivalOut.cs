/// <summary>Leaves the survival level for build index 1.</summary>
public class SurivalOut : Component
{
    public void quit() => World.LoadScene(1);
}
