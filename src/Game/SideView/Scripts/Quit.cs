/// <summary>Despite its name, goes to build index 2; it does not quit.</summary>
public class Quit : Component
{
    public void quit() => World.LoadScene(2);
}
