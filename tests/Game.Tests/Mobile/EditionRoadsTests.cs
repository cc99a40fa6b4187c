using Game.Tests.Levels;
using Game.Tests.Menus;
using Gloam.Input;

namespace Game.Tests.Mobile;

/// <summary>
/// The roads between the two editions, by input alone: the story's main menu opens the touch menu,
/// the touch menu's buttons land on the same screens whichever list the game plays, and the side
/// roads' far doors and ways out land where the touch edition's list puts them.
/// </summary>
public class EditionRoadsTests
{
    private const string Story = "story";

    private static string? Edition(string edition) => edition == Story ? null : edition;

    public static TheoryData<string, string> MenuHands => new()
    {
        { Story, "keys" }, { Story, "pad" }, { Story, "mouse" },
        { "mobile", "keys" }, { "mobile", "mouse" },
    };

    [Theory]
    [MemberData(nameof(MenuHands))]
    public void The_main_menus_night_runs_open_the_touch_menu(string edition, string hands)
    {
        using var play = MenuPlay.Start("MainMenu", pad: hands == "pad" ? "Pad" : null, edition: Edition(edition));
        const string button = "Menu/Main/Night Runs";
        Assert.Equal("Night runs", play.Text(button + "/Label"));
        switch (hands)
        {
            case "keys":
                // Between the links and quit in the column, so the keys step past it both ways.
                play.StepTo("Menu/Main/Quit").StepTo(button, KeyId.UpArrow).Tap(KeyId.Return);
                break;
            case "pad":
                play.PadStepTo(button).PadTap(PadButton.South);
                break;
            default:
                // The column's buttons are 340 wide, 46 high, their middles 320 in; this one 146 up.
                play.Click(320, 146);
                break;
        }
        play.Until(() => play.Scene == "MainMenuMob", 5, "the touch menu");
        Assert.Equal(1f, play.World.Clock.TimeScale);
    }

    [Theory]
    // Build index 2 is where each edition's new game begins: the story's choice of heroine, the touch edition's first night.
    [InlineData(Story, "Character Selection Menu")]
    [InlineData("mobile", "Game01")]
    public void A_new_game_from_the_main_menu_starts_the_editions_own_new_game(string edition, string next)
    {
        using var play = MenuPlay.Start("MainMenu", edition: Edition(edition));
        play.StepTo("Menu/Main/New Game").Tap(KeyId.Return);
        play.Until(() => play.Scene == next, 5, "the new game");
    }

    [Theory]
    [InlineData(Story)]
    [InlineData("mobile")]
    public void The_touch_menus_buttons_and_their_ways_back_land_alike_in_both_editions(string edition)
    {
        using var play = new TouchPlay(touchScreen: true, edition: Edition(edition));
        play.Start("MainMenuMob");
        play.Frames(5);

        play.TapOn("Menu/Main/Shop");
        play.Frames(3);
        Assert.Equal("ShopScene", play.Scene);
        play.TapOn("Shop/Counter/Back");
        play.Frames(3);
        Assert.Equal("MainMenuMob", play.Scene);

        play.TapOn("Menu/Main/Dress Up");
        play.Frames(3);
        Assert.Equal("DressUp", play.Scene);
        play.TapOn("Wardrobe/Back");
        play.Frames(3);
        Assert.Equal("MainMenuMob", play.Scene);

        play.TapOn("Menu/Main/Play");
        play.Frames(3);
        Assert.Equal("Game01", play.Scene);
        play.Frames(5);
        play.Press(KeyId.Escape);
        play.Click("HUD/Pause Panel/Home");
        play.Frames(2);
        Assert.Equal("MainMenuMob", play.Scene);
    }

    [Theory]
    [InlineData(Story)]
    [InlineData("mobile")]
    public void From_the_first_nights_gate_the_dusk_leads_on_to_the_long_road_in_both_editions(string edition)
    {
        using var play = new TouchPlay(edition: Edition(edition));
        play.Start("Game01");
        play.Frames(5);
        play.RunUntil(() => play.Shown("HUD/Night End"), 60 * 60, "reaching the moor gate");
        play.Click("HUD/Night End/On");
        play.Frames(2);
        Assert.Equal("Dusk", play.Scene);
        play.CloseAdvert();
        // The cut-scene counts on to the scene after its own in the list.
        play.Until(() => play.Scene == "LongRoad", 60 * 6, "the cut-scene ending in the long road");
    }

    [Theory]
    // The runner's and the morning's way home is the touch menu, by name, in both lists.
    [InlineData(Story, "Runner", "HUD/Pause Panel/Home")]
    [InlineData("mobile", "Runner", "HUD/Pause Panel/Home")]
    [InlineData(Story, "Morning", "Canvas/Menu/Menu")]
    [InlineData("mobile", "Morning", "Canvas/Menu/Menu")]
    public void The_last_screens_of_the_touch_nights_go_home_to_the_touch_menu(string edition, string scene, string home)
    {
        using var play = new TouchPlay(edition: Edition(edition));
        play.Start(scene);
        play.Frames(5);
        if (scene == "Runner") play.Press(KeyId.Escape);
        play.Click(home);
        play.Frames(2);
        Assert.Equal("MainMenuMob", play.Scene);
    }

    private static string EndingScene => """{ "class": "EndingScene" }""";

    private static string CloseSurvival => """{ "class": "CloseSurvival" }""";

    private static string Door(string to) => $$"""{ "class": "ToAnyScene", "nextSceneName": "{{to}}" }""";

    /// <summary>Each way out of a side level, and where it lands in the story's list and in the touch edition's.</summary>
    public static TheoryData<string, string, string, string> WaysOut
    {
        get
        {
            var rows = new TheoryData<string, string, string, string>
            {
                { "Level33", EndingScene, "KTTheater", "KTTheater" },
                { "Level34", EndingScene, "Theater", "Theater" },
                { "Level35", EndingScene, "TheaterPlenk", "TheaterPlenk" },
                { "Level36", EndingScene, "HeroineTall", "HugEnding" },
                { "Level37", EndingScene, "HeroineFall", "DressUp" },
                { "Level38", EndingScene, "HeroineRope", "Dusk" },
                { "Level39", EndingScene, "CatHouse", "LongRoad" },
                { "Level40", EndingScene, "Survival", "Runner" },
                { "Level41", EndingScene, "WhiteRoom", "Morning" },
                { "Level42", EndingScene, "RunnerTrack", "TopDownTown" },
                { "Level42", CloseSurvival, "Survival", "Runner" },
                { "Level43", EndingScene, "Level24", "Level24" },
                { "Episode08A", Door("TopDownTown"), "TopDownTown", "TopDownTown" },
            };
            // The secret door of each side level of the episodes opens the far one ten places on, by name.
            for (var i = 24; i <= 33; i++) rows.Add($"Level{i}", Door($"Level{i + 10}"), $"Level{i + 10}", $"Level{i + 10}");
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_side_levels_way_out_lands_in_both_editions(string level, string loader, string story, string touch)
    {
        foreach (var (edition, expected) in new[] { ((string?)null, story), ("mobile", touch) })
        {
            var run = Aids.PlayRun.Start(Aids.PlayRun.Fixture("Mobile", "way-out.json"), 150, Aids.PlayRun.Hold("d", 5, 140),
                edit: t => t.Replace("WAY_OUT", loader), fileName: level + ".json", edition: edition);
            Assert.Equal(expected, run.SceneName);
        }
    }

    [Fact]
    public void In_the_touch_edition_the_drove_road_out_of_the_drowned_wood_leads_into_the_town()
    {
        using var road = new EpisodeRoad("Episode08A", "mobile");
        Assert.True(road.HoldUntil(KeyId.A, () => road.Scene != "Episode08A", 400), $"along the drove road: {road.At}");
        Assert.Equal("TopDownTown", road.Scene);
        Assert.DoesNotContain(road.Complaints, c => c.Contains("refused", StringComparison.OrdinalIgnoreCase));
    }
}
