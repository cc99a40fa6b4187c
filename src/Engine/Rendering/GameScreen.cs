using System.Numerics;

namespace Gloam.Rendering;

/// <summary>The game's screen as game code sees it: the design resolution the window scales to fit.</summary>
public static class GameScreen
{
    public static Vector2 Size => World.Current?.GetSystem<RenderingSystem>()?.ScreenSize ?? RenderingSystem.DesignResolution;

    public static int Width => (int)Size.X;

    public static int Height => (int)Size.Y;
}
