/// <summary>Goes to the survival hub at build index 21.</summary>
public class SurvivalScene : Component
{
    public void quit() => World.LoadScene(21);
}
