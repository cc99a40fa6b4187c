using System.Reflection;

/// <summary>Lets the host hand the game's component classes to the scene reader.</summary>
public static class GameAssembly
{
    // Hosts reach the game through here before any scene is read, so the game's own named assets
    // (phrases and dialogues) are known to the scene reader by then.
    static GameAssembly() => Phrasebook.RegisterResolvers();

    public static Assembly Assembly => typeof(GameAssembly).Assembly;
}
