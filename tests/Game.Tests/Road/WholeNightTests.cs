using Game.Tests.Levels;
using Gloam.Input;

namespace Game.Tests.Road;

/// <summary>
/// Whole nights in one game world, by input alone, each level by its own play-through's road: what
/// one level keeps across loads (checkpoint holders, music, the portrait in the corner) must not
/// start the next one wrong or pile up.
/// </summary>
public class WholeNightTests
{
    private static readonly string[] MainRoad =
    [
        "Title", "MainMenu", "Character Selection Menu", "Character Selection Scene",
        "Sc01", "Sc02", "Sc03", "Sc04", "Sc05A", "Episode07A", "Episode08A", "Episode09A", "Episode10A", "Episode11A", "KTTheater",
    ];

    /// <summary>From the title by New game and the choice of character to the gate and through it.</summary>
    private static void ThroughTheGate(NightRun night)
    {
        var menu = night.Menus();
        CharacterSelectionTests.FromTheTitleToTheChoice(menu);
        menu.Tap(KeyId.Return);
        menu.Until(() => menu.Scene == "Character Selection Scene", 10, "the road to the gate");
        CharacterSelectionTests.ToTheGate(menu);
        CharacterSelectionTests.HearTheGate(menu);
        menu.Tap(KeyId.Return);
        menu.Until(() => menu.Scene == "Sc01", 5, "the first night");
    }

    [Fact]
    public void From_the_title_through_every_episode_to_the_play_at_the_end()
    {
        NightRun.Probe(MainRoad);
        using var night = new NightRun("Title", "Moor Wind", "Canvas", "Night Ambience");

        ThroughTheGate(night);
        night.Walk(Sc01Tests.Road, "Sc02", 1200);
        night.Walk(Sc02Tests.Road, "Sc03", 2200);
        night.Walk(Sc03Tests.Road, "Sc04", 1600);
        night.Walk(Sc04Tests.Road, "Sc05A", 1600);
        night.Walk(Sc05ATests.Road, "Episode07A", 3600);

        var keys = night.Keys();
        foreach (var road in new Action<EpisodeRoad>[] { Episode07ATests.Road, Episode08ATests.Road, Episode09ATests.Road, Episode10ATests.Road, Episode11ATests.Road })
        {
            night.Settle();
            road(keys);
        }
        night.Settle();
        keys.Frames(2);

        Assert.True(night.Faults.Count == 0, string.Join("\n", night.Faults));
        Assert.Equal(MainRoad, night.Scenes);
    }
}
