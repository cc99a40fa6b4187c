using Game.Tests.Levels;
using Game.Tests.Menus;
using Gloam.Input;

namespace Game.Tests.Road;

/// <summary>
/// Whole nights in one game world, by input alone, each level by its own play-through's road: what
/// one level keeps across loads (checkpoint holders, music, the portrait in the corner) must not
/// start the next one wrong or pile up. The night looks at every change of scene (see
/// <see cref="NightRun"/>); each test then reads the faults it found and the scenes it went through.
/// </summary>
public class WholeNightTests
{
    /// <summary>What a night from the title may keep beyond each level's own: the title's wind in the menus, the night's music and the portrait of the one chosen.</summary>
    private static readonly string[] Carried = ["Moor Wind", "Night Ambience", "Canvas"];

    private static readonly string[] ToTheFirstNight = ["Title", "MainMenu", "Character Selection Menu", "Character Selection Scene", "Sc01"];

    private static readonly string[] Episodes = ["Sc02", "Sc03", "Sc04", "Sc05A", "Episode07A", "Episode08A", "Episode09A", "Episode10A", "Episode11A", "KTTheater"];

    private static NightRun Night(params string[][] roads) => NightKeeping([], roads);

    /// <summary>A night from the title that may also keep <paramref name="alsoCarried"/> beyond each level's own.</summary>
    private static NightRun NightKeeping(string[] alsoCarried, params string[][] roads)
    {
        NightRun.Probe(roads.SelectMany(r => r).ToArray());
        return new NightRun("Title", [.. Carried, .. alsoCarried]);
    }

    /// <summary>By New game and the choice of character to the gate, and through it into the first night.</summary>
    private static void ThroughTheGate(NightRun night)
    {
        var menu = night.Menus();
        if (menu.Scene == "Title") CharacterSelectionTests.FromTheTitleToTheChoice(menu);
        else
        {
            menu.StepTo("Menu/Main/New Game").Tap(KeyId.Return);
            menu.Until(() => menu.Scene == "Character Selection Menu", 10, "the choice");
        }
        menu.Frames(3).Tap(KeyId.Return);
        menu.Until(() => menu.Scene == "Character Selection Scene", 10, "the road to the gate");
        CharacterSelectionTests.ToTheGate(menu);
        CharacterSelectionTests.HearTheGate(menu);
        menu.Tap(KeyId.Return);
        menu.Until(() => menu.Scene == "Sc01", 5, "the first night");
    }

    /// <summary>From the title to the main menu's page of nights, and the night asked for.</summary>
    private static void ByTheNightsPage(NightRun night, int row, int column, string scene)
    {
        var menu = night.Menus();
        menu.Tap(KeyId.Return);
        menu.Until(() => menu.Scene == "MainMenu", 10, "the main menu");
        menu.Frames(3).StepTo("Menu/Main/Episodes").Tap(KeyId.Return);
        // The page opens on Back; up from it is the second row, up again the first.
        menu.Frames(3).Tap(KeyId.UpArrow, 3 - row);
        menu.StepTo($"Menu/Episodes/Night {(row - 1) * 5 + column}", KeyId.RightArrow).Tap(KeyId.Return);
        menu.Until(() => menu.Scene == scene, 5, scene);
    }

    /// <summary>Escape, down to the pause menu's Main menu, and Enter.</summary>
    private static void LeaveByThePause(MenuPlay menu)
    {
        menu.Tap(KeyId.Escape).Frames(8).StepTo("Pause Menu/PausePanel/Buttons/Main Menu").Tap(KeyId.Return);
        menu.Until(() => menu.Scene == "MainMenu", 5, "back to the menu");
        menu.Frames(3);
    }

    private static void Clean(NightRun night, params string[][] roads)
    {
        Assert.True(night.Faults.Count == 0, string.Join("\n", night.Faults));
        Assert.Equal(roads.SelectMany(r => r), night.Scenes);
    }

    [Fact]
    public void From_the_title_through_every_episode_to_the_play_at_the_end()
    {
        using var night = Night(ToTheFirstNight, Episodes);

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

        // The play told to its end, back to the menu by its curtain call, and a new night from there:
        // nothing of the first is kept into the second.
        night.Walk(KTTheaterTests.ToTheMenuByKeys(), "MainMenu", 1200);
        night.Menus().Frames(3);
        ThroughTheGate(night);
        night.Walk(Sc01Tests.Road, "Sc02", 1200);
        night.Settle();

        Clean(night, ToTheFirstNight, Episodes, ["MainMenu", "Character Selection Menu", "Character Selection Scene", "Sc01", "Sc02"]);
    }

    [Fact]
    public void By_the_churchyard_gate_and_the_old_yard_she_comes_back_onto_the_road_at_the_cellar()
    {
        string[] road = ["Sc02", "Level25", "Sc03", "Sc04"];
        using var night = Night(ToTheFirstNight, road);

        ThroughTheGate(night);
        night.Walk(Sc01Tests.Road, "Sc02", 1200);
        night.Walk(Sc02Tests.UpTheChurchyardBank, "Level25", 300);
        night.Settle();
        Level25Tests.Road(night.Keys());
        night.Walk(Sc03Tests.Road, "Sc04", 1600);
        night.Settle();

        Clean(night, ToTheFirstNight, road);
    }

    /// <summary>The night's page place of an episode, how she goes in at its side door, and the side road's own play-through.</summary>
    private static readonly Dictionary<string, (int Row, int Column, Action<NightRun> Door, Action<NightRun> Side)> SideDoors = new()
    {
        ["Sc02"] = (1, 2, n => n.Walk(Sc02Tests.UpTheChurchyardBank, "Level25", 300), n => Level25Tests.Road(n.Keys())),
        ["Sc03"] = (1, 3, n => n.Walk(Sc03Tests.IntoTheDrain, "Level26", 400), n => Level26Tests.Road(n.Keys())),
        ["Sc04"] = (1, 4, n => n.Walk(Sc04Tests.UpToTheLoft, "Level27", 1000), n => Level27Tests.Road(n.Keys())),
        ["Sc05A"] = (1, 5, n => n.Walk(Sc05ATests.DownTheCryptStair, "Level28", 200), n => Level28Tests.Road(n.Keys())),
        ["Episode07A"] = (2, 1, n => Episode07ATests.IntoTheBarrow(n.Keys()), n => Level29Tests.Road(n.Keys())),
        ["Episode08A"] = (2, 2, n => Episode08ATests.IntoTheHollowOak(n.Keys()), n => Level30Tests.Road(n.Keys())),
        // The camp's store stands behind her start: she only has to turn round.
        ["Episode09A"] = (2, 3, n => Assert.True(n.Keys().HoldUntilSceneChanges(KeyId.A, 120), $"into the store: {n.Where}"), n => Level31Tests.Road(n.Keys())),
        ["Episode10A"] = (2, 4, n => Episode10ATests.IntoTheCleft(n.Keys()), n => n.Walk(Level32Tests.Road, "Episode11A", 1200)),
    };

    [Theory]
    [InlineData("Sc02", "Level25", "Sc03")]
    [InlineData("Sc03", "Level26", "Sc04")]
    [InlineData("Sc04", "Level27", "Sc05A")]
    [InlineData("Sc05A", "Level28", "Episode07A")]
    [InlineData("Episode07A", "Level29", "Episode08A")]
    [InlineData("Episode08A", "Level30", "Episode09A")]
    [InlineData("Episode09A", "Level31", "Episode10A")]
    [InlineData("Episode10A", "Level32", "Episode11A")]
    public void By_an_episodes_side_door_and_its_side_road_she_comes_out_at_the_start_of_the_next_episode(string episode, string side, string next)
    {
        string[] road = ["Title", "MainMenu", episode, side, next];
        using var night = Night(road);
        var (row, column, door, through) = SideDoors[episode];

        ByTheNightsPage(night, row, column, episode);
        if (episode.StartsWith("Episode")) night.Settle();
        door(night);
        Assert.Equal(side, night.Scene);
        night.Settle();
        through(night);
        night.Settle();

        Clean(night, road);
    }

    /// <summary>A side road's secret way on, and the road of the deeper place it leads to.</summary>
    private static readonly Dictionary<string, (Action<NightRun> Secret, Action<EpisodeRoad> Deeper)> SecretWays = new()
    {
        ["Level25"] = (n => Level25Tests.OverTheBackWall(n.Keys()), Level35Tests.Road),
        ["Level26"] = (n => Level26Tests.IntoTheHighPipe(n.Keys()), Level36Tests.Road),
        ["Level27"] = (n => Level27Tests.ThroughTheSkylight(n.Keys()), Level37Tests.Road),
        ["Level28"] = (n => Level28Tests.IntoTheNiche(n.Keys()), Level38Tests.Road),
        ["Level29"] = (n => Level29Tests.UpThroughTheRoof(n.Keys()), Level39Tests.Road),
        ["Level30"] = (n => Level30Tests.IntoTheRoots(n.Keys()), Level40Tests.Road),
        ["Level31"] = (n => Level31Tests.IntoTheLoft(n.Keys()), Level41Tests.Road),
        ["Level32"] = (n => n.Walk(Level32Tests.AlongTheDroveRoad, "Level42", 400), Level42Tests.Road),
    };

    /// <summary>A deeper place's other way out, by the scene it leads to, instead of its road.</summary>
    private static readonly Dictionary<(string Deeper, string Next), Action<EpisodeRoad>> Branches = new()
    {
        [("Level42", "Survival")] = Level42Tests.BackToTheHut,
    };

    /// <summary>The other heroines' scenes by their own play-throughs' input: each leads on to the next scene of the list.</summary>
    private static readonly Dictionary<string, string> Onward = new()
    {
        ["HeroineTall"] = HeroineTallTests.Road,
        ["HeroineFall"] = HeroineFallTests.Road,
        ["HeroineRope"] = HeroineRopeTests.Road,
        ["CatHouse"] = CatHouseTests.Road,
        ["WhiteRoom"] = WhiteRoomTests.Road,
        ["RunnerTrack"] = RunnerTrackTests.Road,
    };

    [Theory]
    [InlineData("Sc02", "Level25", "Level35", "TheaterPlenk")]
    [InlineData("Sc03", "Level26", "Level36", "HeroineTall HeroineFall HeroineRope CatHouse Survival")]
    [InlineData("Sc04", "Level27", "Level37", "HeroineFall")]
    [InlineData("Sc05A", "Level28", "Level38", "HeroineRope")]
    // The runner's shore comes out at the adit where the secret roads began.
    [InlineData("Episode07A", "Level29", "Level39", "CatHouse Survival")]
    [InlineData("Episode08A", "Level30", "Level40", "Survival")]
    [InlineData("Episode09A", "Level31", "Level41", "WhiteRoom RunnerTrack Level24")]
    [InlineData("Episode10A", "Level32", "Level42", "RunnerTrack Level24")]
    // Back into the drovers' hut to wait for morning.
    [InlineData("Episode10A", "Level32", "Level42", "Survival")]
    public void By_a_side_roads_secret_way_the_deeper_place_starts_her_at_its_own_point_and_leads_on(string episode, string side, string deeper, string then)
    {
        var after = then.Split(' ');
        string[] road = ["Title", "MainMenu", episode, side, deeper, .. after];
        using var night = Night(road);
        var (row, column, door, _) = SideDoors[episode];
        var (secret, through) = SecretWays[side];

        ByTheNightsPage(night, row, column, episode);
        if (episode.StartsWith("Episode")) night.Settle();
        door(night);
        night.Settle();
        secret(night);
        Assert.Equal(deeper, night.Scene);
        night.Settle();
        Branches.GetValueOrDefault((deeper, after[0]), through)(night.Keys());
        foreach (var next in after.Skip(1)) night.Walk(Onward[night.Scene], next, 4000);
        night.Settle();

        Clean(night, road);
    }

    [Fact]
    public void By_the_crypt_and_the_rope_to_the_cottage_the_cat_takes_the_car_and_her_road_home_ends_at_the_menu()
    {
        string[] deep = ["Title", "MainMenu", "Sc05A", "Level28", "Level38", "HeroineRope", "CatHouse"];
        string[] home = ["CarGame", "Level46", "DeathGirl", "EndScene", "Level49", "FinalScene", "NextScene", "MainMenu"];
        // The chapel bell of first light rings on into the morning lane.
        using var night = NightKeeping(["Bell Of St Aud"], deep, home);

        ByTheNightsPage(night, 1, 5, "Sc05A");
        night.Walk(Sc05ATests.DownTheCryptStair, "Level28", 200);
        var keys = night.Keys();
        night.Settle();
        Level28Tests.IntoTheNiche(keys);
        night.Settle();
        Level38Tests.Road(keys);
        night.Walk(HeroineRopeTests.Road, "CatHouse", 4000);
        night.Walk(CatHouseTests.ThroughTheCatFlap, "CarGame", 1400);
        night.Walk(CarGameTests.Road, "Level46", 2200);
        night.Settle();
        Level46Tests.Road(night.Keys());
        night.Walk(DeathGirlTests.Road, "EndScene", 800);
        night.Walk(EndSceneTests.Road, "Level49", 500);
        night.Settle();
        Level49Tests.Road(night.Keys());
        // First light over the mere goes on by itself.
        night.Walk("", "NextScene", 1000);
        night.Walk(NextSceneTests.Road, "MainMenu", 400);
        night.Menus().Frames(3);
        night.Settle();

        Clean(night, deep, home);
    }

    [Fact]
    public void By_the_drove_road_into_the_town_and_out_by_the_bus_she_comes_to_the_camp_and_goes_on()
    {
        string[] town = ["TopDownTown", "TownHouse", "TopDownTown", "TownFlowerShop", "TopDownTown", "TownBus"];
        string[] road = ["Title", "MainMenu", "Episode08A", .. town, "Episode09A", "Episode10A"];
        using var night = Night(road);
        night.ByDoorways.UnionWith(town);

        ByTheNightsPage(night, 2, 2, "Episode08A");
        night.Settle();
        // The drove road to the village leaves the wood behind her start.
        Assert.True(night.Keys().HoldUntilSceneChanges(KeyId.A, 200), $"along the drove road: {night.Where}");
        Assert.Equal("TopDownTown", night.Scene);
        night.Settle();
        TownWayOnTests.ToTheBusAndOff(night.Town());
        night.Settle();
        Episode09ATests.Road(night.Keys());
        night.Settle();

        Clean(night, road);
    }

    [Fact]
    public void From_the_last_night_by_the_bog_path_the_quarry_light_and_the_hill_back_to_the_adit_and_up_into_the_lane()
    {
        string[] road = ["Title", "MainMenu", "Episode11A", "Level33", "Level43", "Level24", "Sc02"];
        using var night = Night(road);

        ByTheNightsPage(night, 2, 5, "Episode11A");
        var keys = night.Keys();
        night.Settle();
        Assert.True(keys.HoldUntilSceneChanges(KeyId.A, 120), $"back by the bog path: {night.Where}");
        Assert.Equal("Level33", night.Scene);
        night.Settle();
        Level33Tests.ToTheQuarryLight(keys);
        night.Settle();
        Level43Tests.Road(keys);
        night.Settle();
        Level24Tests.Road(keys);
        night.Settle();

        Clean(night, road);
    }

    [Fact]
    public void A_night_left_from_the_pause_menu_and_a_new_one_on_the_same_lamps_start_each_level_at_its_own_point()
    {
        string[] paused = ["Title", "MainMenu", "Sc04", "MainMenu", "Sc04", "MainMenu"];
        string[] again = ["Character Selection Menu", "Character Selection Scene", "Sc01", "Level24", "Sc01", "Level24", "Level34", "Theater", "Title", "MainMenu", "Level34"];
        using var night = Night(paused, again);

        // Along the shore past the reed lamp, then the pause and its Main menu: the mere's holder is kept.
        ByTheNightsPage(night, 1, 4, "Sc04");
        night.Play(Sc04Tests.Road, 700);
        var holder = Assert.Single(night.Holders());
        Assert.NotEqual(new System.Numerics.Vector2(-41f, -11.635f), holder.GetComponent<MasterGame>()!.lastCheckPosPoint);
        var menu = night.Menus();
        LeaveByThePause(menu);

        // Continue opens the mere again at its start, not at the lamp the paused night had reached.
        Assert.Equal("Menu/Main/Continue", menu.SelectedPath);
        menu.Tap(KeyId.Return);
        menu.Until(() => menu.Scene == "Sc04", 5, "continue");
        night.Settle();
        LeaveByThePause(menu);

        // The old adit keeps the mere's chain: she must wake at its mouth, not at the reed lamp; out
        // again onto the quarry road and back in, each holder goes with her.
        ThroughTheGate(night);
        night.Walk(Sc01Tests.IntoTheAdit, "Level24", 300);
        var keys = night.Keys();
        night.Settle();
        Level24Tests.BackOutOfTheAdit(keys);
        night.Walk(Sc01Tests.IntoTheAdit, "Level24", 300);
        keys = night.Keys();
        night.Settle();
        Level24Tests.IntoTheOldWorking(keys);
        night.Settle();
        Level34Tests.Road(keys);
        night.Settle();

        // After the shadow play, back to the title and on by Continue: the quarry door again, the barn's holder gone with her.
        night.Walk(TheaterTests.ToTheTitleByKeys, "Title", 2400);
        menu = night.Menus();
        menu.Frames(3).Tap(KeyId.Return);
        menu.Until(() => menu.Scene == "MainMenu", 10, "the main menu");
        menu.Frames(3);
        Assert.Equal("Menu/Main/Continue", menu.SelectedPath);
        menu.Tap(KeyId.Return);
        menu.Until(() => menu.Scene == "Level34", 5, "continue");
        night.Settle();

        Clean(night, paused, again);
    }
}
