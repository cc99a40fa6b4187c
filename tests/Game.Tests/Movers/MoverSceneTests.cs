using System.Numerics;
using Gloam;
using Gloam.Rendering;
using Gloam.Scenes;

namespace Game.Tests.Movers;

/// <summary>Movers and a camera wired in a scene file, the way levels set them up.</summary>
public class MoverSceneTests
{
    private static readonly string BusStop = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Movers", "bus-stop.json");

    [Fact]
    public void A_level_file_wires_routes_a_follow_camera_a_zoom_and_the_top_down_props()
    {
        using var g = new GameWorld();
        g.LoadListedSceneWith("Sc04", w => SceneFile.Load(BusStop, w));
        var w = g.World;
        var cat = w.FindByName("Cat")!;
        var cam = w.FindByName("Main Camera")!;

        g.Frames(1, 0.1f);
        Assert.InRange(cat.Transform.Position.X, 10f, 50f); // on the way out, above the line
        Assert.True(cat.Transform.Position.Y >= -9f);
        g.Frames(5, 0.1f);
        Assert.Equal(1, cat.GetComponent<BezierFollow>()!.routeToGo); // half a second a route
        Assert.InRange(cat.Transform.Position.X, 10f, 50f);
        Assert.True(cat.Transform.Position.Y < -9f); // on the way back, below it

        // The camera keeps the cat in view inside x 0..80.3, y -11..-8, at its own depth.
        g.Frames(6, 0.1f);
        Assert.InRange(cam.Transform.Position.X, 10f, 50f); // where the cat was when it looked
        Assert.Equal(-10f, cam.Transform.Position.Z);
        Assert.InRange(cam.Transform.Position.Y, -11f, -8f);

        // No input: the zoom settles inside 7.5..8 from its start of 10.
        Assert.InRange(cam.GetComponent<ViewCamera>()!.OrthographicSize, 7.5f, 8f);

        Assert.Equal(new Vector3(1, 1, 1), w.FindByName("Bar")!.Transform.LocalScale);
        Assert.InRange(w.FindByName("Hedge")!.Transform.Position.X, -6f, 6f);
        Assert.InRange(w.FindByName("Bus")!.Transform.Position.Y, 0.75f, 1.25f);
        Assert.InRange(w.FindByName("Pulse")!.Transform.LocalScale.X, 0.5f, 1.5f);
        Assert.DoesNotContain(w.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
