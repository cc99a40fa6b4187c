using System.Reflection;
using Gloam;
using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>
/// What the side roads' play-throughs share: a fresh run of the game (no checkpoint holder of any
/// chain kept from an earlier test), the death screen and its retry, and a look at what a level's
/// spawners have made.
/// </summary>
internal static class SideRoad
{
    private static readonly string[] Holders = ["GameMaster", "GameMaster2", "GameMaster3", "GameMaster4", "GameMaster5", "MasterGame", "MasterGame1", "MasterGame2", "MasterGame3"];

    public static EpisodeRoad Begin(string scene, string? edition = null)
    {
        foreach (var holder in Holders)
            typeof(GameMaster).Assembly.GetType(holder)!.GetField("instance", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, null);
        return new EpisodeRoad(scene, edition);
    }

    /// <summary>Waits for the death screen, then presses "Try again".</summary>
    public static void DieAndRetry(this EpisodeRoad road, string what)
    {
        Assert.True(road.Until(() => road.Dead, 400), $"{what} did not kill her: she is at {road.At}");
        var loads = road.Loads;
        road.Click(640, 320);
        road.Frames(3);
        Assert.Equal(loads + 1, road.Loads);
        Assert.False(road.Dead);
        Assert.Equal(1f, road.World.Clock.TimeScale);
    }

    /// <summary>Live copies made by the level's spawners that carry a component of the given kind, between two x.</summary>
    public static List<Entity> Copies<T>(this EpisodeRoad road, float fromX, float toX) where T : Component =>
        road.World.AllEntities()
            .Where(e => !e.IsDestroyed && e.ActiveInHierarchy && e.GetComponent<T>() != null)
            .Where(e => e.Transform.Position.X >= fromX && e.Transform.Position.X <= toX)
            .ToList();

    /// <summary>A left click on a point of the world, wherever the level's camera shows it now.</summary>
    public static void ClickAt(this EpisodeRoad road, float x, float y)
    {
        var camera = Gloam.Rendering.ViewCamera.Main;
        Assert.NotNull(camera);
        var screen = camera!.WorldToScreen(new System.Numerics.Vector3(x, y, 0f));
        Assert.InRange(screen.X, 0f, 1280f);
        Assert.InRange(screen.Y, 0f, 720f);
        road.Click(screen.X, screen.Y);
    }

    /// <summary>A drag of the pointer from one point of the world to another, as a finger or a mouse draws a stroke.</summary>
    public static void Drag(this EpisodeRoad road, float fromX, float fromY, float toX, float toY, int steps = 12)
    {
        var camera = Gloam.Rendering.ViewCamera.Main;
        Assert.NotNull(camera);
        System.Numerics.Vector2 Screen(float x, float y)
        {
            var p = camera!.WorldToScreen(new System.Numerics.Vector3(x, y, 0f));
            return new System.Numerics.Vector2(p.X, p.Y);
        }
        road.Keys.Pointer = Screen(fromX, fromY);
        road.Frames(1);
        road.Keys.MouseDown = true;
        road.Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            road.Keys.Pointer = Screen(fromX + (toX - fromX) * t, fromY + (toY - fromY) * t);
            road.Frames(1);
        }
        road.Keys.MouseDown = false;
        road.Frames(2);
    }

    /// <summary>Runs left and jumps from <paramref name="takeOff"/>, keeping on for some frames.</summary>
    public static void JumpLeft(this EpisodeRoad road, float takeOff, int frames = 30)
    {
        road.RunLeftTo(takeOff);
        road.Keys.Down(KeyId.A);
        road.Keys.Down(KeyId.Space);
        road.Frames(2);
        road.Keys.Up(KeyId.Space);
        road.Frames(frames);
        road.Keys.Up(KeyId.A);
        road.Frames(1);
    }

    /// <summary>Runs left and jumps from <paramref name="takeOff"/>, keeping on until she stands left of <paramref name="landing"/>.</summary>
    public static bool JumpLeftTo(this EpisodeRoad road, float takeOff, float landing)
    {
        if (!road.RunLeftTo(takeOff)) return false;
        road.Keys.Down(KeyId.A);
        road.Keys.Down(KeyId.Space);
        road.Frames(2);
        road.Keys.Up(KeyId.Space);
        var landed = road.Until(() => road.Dead || (road.At.X <= landing && road.Standing), 240) && !road.Dead;
        road.Keys.Up(KeyId.A);
        road.Frames(1);
        return landed;
    }

    /// <summary>Holds a key down until the scene changes; true when it did.</summary>
    public static bool HoldUntilSceneChanges(this EpisodeRoad road, KeyId key, int maxFrames = 600)
    {
        var scene = road.Scene;
        return road.HoldUntil(key, () => road.Scene != scene, maxFrames) && road.Scene != scene;
    }
}
