using Game.Tests.Heroine;

namespace Game.Tests.Road;

/// <summary>
/// The side-view death and respawn road, end to end: she passes a checkpoint, dies on a deadly
/// contact, the level reloads by its build index, the reloaded holder copy discards itself, and she
/// starts again at the checkpoint with z 0 before her first frame.
/// </summary>
public class SideViewRoadTests
{
    [Fact]
    public void Checkpoint_death_reload_and_respawn_at_the_checkpoint()
    {
        Gloam.Scenes.ComponentTypes.Register(typeof(Drifter).Assembly);
        // She starts at the holder's scene value (x -2) and runs right for 1.25 s: past the checkpoint
        // (x 4) and the spikes (x 6); then she stands until the POP zone reaches her.
        var run = HeroineRun.Start("../Road/Sc05A.json", 170, """
            { "frame": 1, "type": "keyDown", "key": "d" },
            { "frame": 76, "type": "keyUp", "key": "d" }
            """);
        Assert.Equal(-2f, run.Frames[0].X, 2);

        // Before the reload: health fell from 1 by 2, and the death trigger kept firing.
        var beforeReload = run.Frames.Where(f => f.X > 6.2f).ToList();
        Assert.NotEmpty(beforeReload);
        Assert.Contains(beforeReload, f => f.Health == -1f);

        Assert.Equal("Sc05A", (string)run.Report["scene"]!["name"]!);
        Assert.Equal(8, (int)run.Report["scene"]!["index"]!);

        // One holder, the kept one, with the checkpoint's x and y; the reloaded copy is gone.
        var holders = run.Report["objects"]!.AsArray().Where(o => o!["components"]!.AsArray().Any(c => (string)c! == "GameMaster")).ToList();
        Assert.Single(holders);

        // The first probe line after the reload shows her at the checkpoint, on z 0, with her health back at 1.
        var reload = run.Frames.Select((f, i) => (f, i)).First(p => p.i > 0 && run.Frames[p.i - 1].X > 6.2f && p.f.X < 5f).f;
        Assert.Equal(4f, reload.X, 2);
        Assert.Equal(1f, reload.Health);
        var heroine = run.Object("Heroine");
        Assert.Equal(0f, (float)heroine["position"]![2]!);
        Assert.Equal(4f, (float)heroine["position"]![0]!, 1);
    }
}
