/// <summary>The two questions the saved-state classes ask of an object's scene and of the world.</summary>
public static class WorldStateRules
{
    /// <summary>Whether the component's object belongs to a loaded scene (the kept one included); templates do not.</summary>
    public static bool InLoadedScene(Component c) => c.Entity is { IsDestroyed: false, Scene: { IsLoaded: true, IsUnloading: false } };

    /// <summary>False while a scene load takes the object's scene down and while the world shuts down.</summary>
    public static bool DestroyedInPlay(Component c)
    {
        var world = c.Entity.World ?? World.Current;
        if (world is { IsShuttingDown: true }) return false;
        return c.Entity.Scene is not { IsUnloading: true };
    }
}
