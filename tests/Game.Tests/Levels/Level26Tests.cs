using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>
/// The Drain, played by keys and strokes of the pointer: a chalk line over the walk turns the
/// drops from the grating into the channel, another bears her over the broken culvert, a third
/// keeps the pipe's gobs off her, and the outfall lets her out on the mere; the Hush's drops and
/// the foul water that kill, and the pipe high in the shaft that a chalk step reaches.
/// </summary>
public class Level26Tests
{
    private static int ChalkLines(EpisodeRoad road) => road.World.AllEntities().Count(e => !e.IsDestroyed && e.GetComponent<DrawLine>() == null && e.Name == "Chalk Line");

    /// <summary>Draws the awning over the walk beyond the channel and jumps over onto the walk under it.</summary>
    private static void UnderTheGrating(EpisodeRoad road)
    {
        Assert.True(road.RunRightTo(8.3f));
        road.Drag(16.6f, 4.9f, 11.2f, 4.3f);
        Assert.Equal(1, ChalkLines(road));
        road.Frames(130);
        Assert.True(road.JumpRight(8.4f, 12.8f), $"over the channel: {road.At}");
        Assert.True(road.RunRightTo(19.8f));
    }

    [Fact]
    public void Drawing_her_way_with_chalk_she_goes_down_the_drain_and_out_onto_the_mere()
    {
        using var road = SideRoad.Begin("Level26");
        Road(road);
    }

    /// <summary>Down the drain by chalk and out onto the mere, as the play-through goes.</summary>
    internal static void Road(EpisodeRoad road)
    {
        Assert.Equal(26, road.Game.Prefs.GetInt(PersistedKeys.SaveScene, 0));

        Assert.True(road.RunRightTo(8.3f));
        Assert.True(road.Find("Gran's Chalk")!.ActiveSelf);
        Assert.True(road.Find("Draw Here")!.ActiveSelf);
        road.Drag(16.6f, 4.9f, 11.2f, 4.3f);
        Assert.Equal(1, ChalkLines(road));
        // What fell before the line was drawn dries away; from then on the drops land on the line
        // and roll along it until they are gone, and none reaches the walk under it.
        road.Frames(130);
        for (var i = 0; i < 120; i++)
        {
            road.Frames(1);
            Assert.DoesNotContain(road.Copies<destroying>(12.4f, 16f), d => d.Transform.Position.Y < 1.4f);
        }
        Assert.True(road.Copies<destroying>(8.5f, 12.2f).Count > 0 || road.Copies<destroying>(12.4f, 16f).Count > 0, "the grating still drips");

        Assert.True(road.JumpRight(8.4f, 12.8f), $"over the channel: {road.At}");
        Assert.True(road.RunRightTo(19.8f));
        Assert.True(road.Find("Upper Lantern/Lit")!.ActiveSelf);

        Assert.True(road.RunRightTo(31f), $"down the shaft: {road.At}");
        Assert.True(road.At.Y < -4f);
        Assert.True(road.RunRightTo(33.2f));
        Assert.True(road.Find("Too Far")!.ActiveSelf);
        road.Drag(33.4f, -6.35f, 41.7f, -5.65f, 20);
        Assert.True(road.RunRightTo(43.2f), $"over the chalk bridge: {road.At}");
        Assert.True(road.Find("Lower Lantern/Lit")!.ActiveSelf);
        Assert.Equal("Level26", road.Scene);

        // Gobs of the Hush roll out of the pipe under the sill; a chalk ramp over them up onto it.
        Assert.True(road.Until(() => road.Copies<DestroySplash>(48f, 57f).Count > 0, 120), "the pipe spits");
        road.Drag(49.4f, -6.3f, 57.5f, -4.72f, 20);
        Assert.Equal(3, ChalkLines(road));
        Assert.True(road.HoldUntilSceneChanges(KeyId.D, 300), $"up the ramp and out of the outfall: {road.At}");

        Assert.Empty(road.Complaints);
        Assert.Equal("Sc04", road.Scene);
        Assert.Equal(7, road.World.ActiveSceneIndex);
        Assert.Null(road.Find("MasterGame2"));
    }

    [Fact]
    public void Under_the_grating_without_chalk_the_drops_kill_her_and_she_starts_again_at_the_grate()
    {
        using var road = SideRoad.Begin("Level26");
        road.RunRightTo(8.4f);
        road.JumpRight(8.4f, 12.8f);
        road.RunRightTo(16f);
        road.DieAndRetry("the drops of the Hush");

        Assert.Equal(-6f, road.At.X, 1);
        Assert.Equal(0.85f, road.At.Y, 1);
        Assert.Equal(0, ChalkLines(road));
    }

    [Fact]
    public void Walking_into_the_broken_culvert_drowns_her_and_the_retry_wakes_her_at_the_upper_lantern()
    {
        using var road = SideRoad.Begin("Level26");
        UnderTheGrating(road);
        road.RunRightTo(37f);
        road.DieAndRetry("the foul water");

        Assert.Equal(19.5f, road.At.X, 1);
        Assert.Equal(0.85f, road.At.Y, 1);
        Assert.Single(road.World.FindAll<MasterGame2>());
    }

    [Fact]
    public void A_chalk_step_under_the_high_pipe_lets_her_climb_into_it()
    {
        using var road = SideRoad.Begin("Level26");
        IntoTheHighPipe(road);
    }

    /// <summary>From the start under the grating, a chalk step drawn under the high pipe and up into it.</summary>
    internal static void IntoTheHighPipe(EpisodeRoad road)
    {
        UnderTheGrating(road);
        Assert.True(road.RunRightTo(28.5f));
        Assert.True(road.Until(() => road.Standing, 60));
        // A plain jump from the floor falls short of it.
        road.JumpLeft(28.4f, 50);
        Assert.Equal("Level26", road.Scene);
        Assert.True(road.Until(() => road.Standing, 60));
        Assert.True(road.At.Y < -4.5f, $"back on the floor: {road.At}");

        road.Drag(24.9f, -4.1f, 27.6f, -4.1f);
        Assert.True(road.RunRightTo(28.5f));
        road.JumpLeft(28.4f, 25);
        Assert.True(road.At.Y > -3.5f, $"up on the chalk step: {road.At}");
        road.JumpLeft(road.At.X - 0.1f, 40);
        Assert.Equal("Level36", road.Scene);
        Assert.Null(road.Find("MasterGame2"));
    }
}
