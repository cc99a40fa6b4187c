/// <summary>Quits the game.</summary>
public class QuitGame : Component
{
    public void QuitApplication() => World.Quit();
}
