using System.Reflection;

/// <summary>Lets the host hand the game's component classes to the scene reader.</summary>
public static class GameAssembly
{
    public static Assembly Assembly => typeof(GameAssembly).Assembly;
}
