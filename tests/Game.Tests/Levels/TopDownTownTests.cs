using Gloam;
using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>The town played from its arrival, by keys alone: streets, rooms, the door that stays open.</summary>
public class TopDownTownTests
{
    [Fact]
    public void She_arrives_walks_into_the_flower_shop_and_back_out_to_its_door()
    {
        using var play = new TownPlay();
        play.Arrive();
        Assert.Equal(-29f, play.At.X, 1);
        play.Walk((-14, 1.8f), (-8, 1.8f), (-8, 2.3f));
        var minute = play.ClockMinutes;
        play.GoThrough("TownFlowerShop");

        // The doorway stored the clock and, going in from the street, where she stood.
        Assert.Equal(minute / 60, play.Prefs.GetInt("Hour", -1));
        Assert.Equal(-8f, play.Prefs.GetFloat("PlayerX", 0), 0.5f);
        Assert.True(play.ClockMinutes >= minute);

        // Ivy talks first; Enter takes her through it.
        Assert.True(play.IsActive("Ivy Talk"));
        for (var i = 0; i < 10 && play.IsActive("Ivy Talk"); i++) { play.Tap(KeyId.Return, 1, 6); }
        Assert.False(play.IsActive("Ivy Talk"));
        play.Walk((0, -1), (4.5f, -1.5f), (0, -3.2f), (0, -4.2f));
        play.GoThrough("TopDownTown");
        play.Frames(3);
        Assert.Equal(-8f, play.At.X, 0.5f);
        Assert.Equal(2.3f, play.At.Y, 0.5f);
    }

    [Fact]
    public void The_cottage_door_she_opens_stays_open_after_she_leaves_and_after_a_restart()
    {
        using var first = new TownPlay();
        first.Arrive();
        first.Walk((-21, 1.8f), (-20, 2.2f));
        Assert.True(first.IsActive("Street/Wren Door"));
        Assert.False(first.Prefs.HasKey("PERSIST:Wren Door Open:Active"));

        // E at the door: the open door comes up at once, the shut one goes at the end of the frame,
        // and the manager writes both in its next pass.
        first.Tap(KeyId.E);
        Assert.True(first.IsActive("Street/Wren Door Open"));
        Assert.False(first.IsActive("Street/Wren Door"));
        Assert.Equal(1, first.Prefs.GetInt("PERSIST:Wren Door Open:Active", -1));
        Assert.Equal(0, first.Prefs.GetInt("PERSIST:Wren Door:Active", -1));

        // Away to the flower shop and back: the door is as she left it.
        first.Walk((-14, 1.8f), (-8, 1.8f), (-8, 2.3f));
        first.GoThrough("TownFlowerShop");
        for (var i = 0; i < 10 && first.IsActive("Ivy Talk"); i++) first.Tap(KeyId.Return, 1, 6);
        first.Walk((0, -3.2f), (0, -4.2f));
        first.GoThrough("TopDownTown");
        Assert.True(first.IsActive("Street/Wren Door Open"));
        Assert.False(first.IsActive("Street/Wren Door"));

        // Through it into the cottage now that it is open.
        first.Walk((-14, 1.8f), (-20, 1.8f), (-20, 2.3f));
        first.GoThrough("TownHouse");

        // A second run on the same files.
        using var second = first.Restart();
        second.Arrive();
        Assert.True(second.IsActive("Street/Wren Door Open"));
        Assert.False(second.IsActive("Street/Wren Door"));
        // She starts where she went in.
        Assert.Equal(-20f, second.At.X, 0.5f);
    }
}
