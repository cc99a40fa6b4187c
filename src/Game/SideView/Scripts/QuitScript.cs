/// <summary>Says so in the log, then quits.</summary>
public class QuitScript : Component
{
    public void QuitGame()
    {
        Log.Info("QUIT!");
        World.Quit();
    }
}
