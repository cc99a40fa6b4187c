/*
 * Plays the cellar scene twice with the same key presses but different lengths, so the shorter run
 * can be checked midway and the longer one after the way out.
 */
namespace Game.Tests.Aids;

/// <summary>The cellar played through: after the start freeze, along the floor, up the ladder and out.</summary>
public class CellarTests
{
    [Fact]
    public void The_ladder_leads_up_to_the_way_out_and_on_to_the_hug_ending()
    {
        // Walking begins at frame 185, after the start freeze. The last key is never released, so
        // she keeps walking right until the run ends.
        var events = string.Join(", ",
            "{\"frame\": 185, \"type\": \"keyDown\", \"key\": \"d\"}", "{\"frame\": 260, \"type\": \"keyUp\", \"key\": \"d\"}",
            PlayRun.Hold("up", 261, 70),
            "{\"frame\": 331, \"type\": \"keyDown\", \"key\": \"d\"}");
        var onShelf = PlayRun.Start("Sc03", 360, events);
        Assert.Equal(3.8f + 0.865f, onShelf.Position("Heroine")[1], 1);
        Assert.True(onShelf.Count("DustCloud") > 0);

        var run = PlayRun.Start("Sc03", 420, events);
        Assert.Equal("HugEnding", run.SceneName);
        Assert.Equal((1f, false), (run.TimeScale, run.AudioPaused));
    }
}
