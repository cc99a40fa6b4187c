/*
 * Places a trigger zone with a loader and a tagged visitor on the same spot in a level, runs a few
 * frames so that physics reports the contact, and checks the active scene. Zone and Visitor build
 * the two objects, and Run puts them together for the simple cases. Loader types come from the
 * tables by name. Other tests cover the tag filter, a refused index, the saved level and the
 * reload zones.
 */
using Gloam;
using Gloam.Physics;
using Gloam.Storage;

namespace Game.Tests.SceneFlow;

/// <summary>The contact rows of the scene table, through real trigger contacts.</summary>
public class ContactLoaderTests
{
    // The level stands at build index 30, so the loaders that count back land on 11, 10 and 9.
    private const string Level = "Level30";
    private const int LevelIndex = 30;

    /// <summary>
    /// The setup runs before the zone is handed to the level, so fields it sets are in place when
    /// the component starts.
    /// </summary>
    private static Entity Zone(Type loaderType, Action<Component>? setup = null)
    {
        var zone = new Entity("Zone");
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new(2, 2) });
        var loader = zone.AddComponent(loaderType);
        setup?.Invoke(loader);
        return zone;
    }

    /// <summary>
    /// Without gravity the visitor stays where it is created, and its 1 by 1 box overlaps the 2 by
    /// 2 zone from the first step.
    /// </summary>
    private static Entity Visitor(string tag, string name = "Visitor")
    {
        var v = new Entity(name) { Tag = tag };
        v.AddComponent(new PhysicsBody { GravityScale = 0f });
        v.AddComponent(new BoxCollider { Size = new(1, 1) });
        return v;
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    private static GameWorld Run(Type loaderType, string visitorTag, Action<Component>? setup = null, string visitorName = "Visitor")
    {
        var g = new GameWorld();
        g.LoadListedSceneWith(Level, _ => [Zone(loaderType, setup), Visitor(visitorTag, visitorName)]);
        g.World.Clock.TimeScale = 1f;
        g.Frames(5);
        return g;
    }

    // loader, expected scene ("#n" for an index, "=" for a reload of the level)
    public static TheoryData<string, string> Rows => new()
    {
        { "ToEndTheater", "KTTheater" },
        { "TheaterScene", "Theater" },
        { "TheaterPlenkScene", "TheaterPlenk" },
        { "ToMainMenu", "#1" },
        { "LoadDeathGirlScene", "#47" },
        { "SkipEndScene", "#48" },
        { "LoadScene47", "#50" },
        { "ToNextScene", "#31" },
        { "EndingScene", "#11" },
        { "ExitScript", "#10" },
        { "CloseSurvival", "#9" },
        { "ReloadOnPlayerTrigger", "=" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_player_contact_loads_the_rows_target(string loader, string expected)
    {
        using var g = Run(GameAssembly.Assembly.GetType(loader)!, "Player");
        if (expected == "=")
        {
            Assert.Equal(Level, g.World.ActiveSceneName);
            // A reload keeps the scene name, so this also requires the loader to be present in the
            // level afterwards.
            Assert.Contains(g.World.FindAll<Component>(), c => c.GetType().Name == loader);
        }
        else if (expected.StartsWith('#')) Assert.Equal(int.Parse(expected[1..]), g.World.ActiveSceneIndex);
        else Assert.Equal(expected, g.World.ActiveSceneName);
    }

    /// <summary>
    /// The visitor is named Player but tagged otherwise, so a loader that matched by name would
    /// leave the level and fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Objects_with_another_tag_are_ignored_even_when_named_Player(string loader, string _)
    {
        using var g = Run(GameAssembly.Assembly.GetType(loader)!, "Untagged", visitorName: "Player");
        Assert.Equal(Level, g.World.ActiveSceneName);
        var zone = g.World.FindByName("Zone");
        Assert.NotNull(zone);
    }

    [Fact]
    public void Counting_back_below_the_start_of_the_list_is_refused_and_the_level_stays()
    {
        using var g = new GameWorld();
        // Sc04 has build index 7. EndingScene goes back 19 places, as 30 to 11 in the table shows,
        // so it asks for 7 - 19 = -12, and the warning must carry that number.
        g.LoadListedSceneWith("Sc04", _ => [Zone(typeof(EndingScene)), Visitor("Player")]);
        g.Frames(5);
        Assert.Equal("Sc04", g.World.ActiveSceneName);
        Assert.Contains(g.World.Log.Entries, l => l.Level == LogLevel.Warning && l.Message.Contains("-12"));
    }

    [Theory]
    [InlineData("", "Level30", 0.5f, true)]
    [InlineData("Theater", "Theater", 1f, false)]
    public void ToAnyScene_loads_only_a_named_scene_and_then_runs_time_and_sound(string name, string expected, float timeScale, bool paused)
    {
        using var g = new GameWorld();
        g.LoadListedSceneWith(Level, _ => [Zone(typeof(ToAnyScene), c => ((ToAnyScene)c).nextSceneName = name), Visitor("Player")]);
        // Slow motion and a paused sound, so that the loader's "time 1, audio on" shows.
        g.World.Clock.TimeScale = 0.5f;
        // With an empty name both values must stay as set, 0.5 and paused, which shows that the
        // loader does nothing at all without a target.
        GameAudio.Pause();
        g.Frames(10);
        Assert.Equal(expected, g.World.ActiveSceneName);
        Assert.Equal(timeScale, g.World.Clock.TimeScale);
        Assert.Equal(paused, GameAudio.Paused);
    }

    [Fact]
    public void The_save_scene_zone_stores_the_build_index_of_its_level()
    {
        using var g = Run(typeof(SaveScene), "Player");
        Assert.Equal(LevelIndex, g.Prefs.GetInt(PersistedKeys.SaveScene, 0));
        Assert.Equal(Level, g.World.ActiveSceneName);
    }

    /// <summary>
    /// Counts how often the level's objects are created. The count is static so that it carries
    /// over a reload, which replaces the instances.
    /// </summary>
    private sealed class Counter : Component
    {
        public static int Count;
        protected internal override void OnCreate() => Count++;
    }

    [Theory]
    [InlineData("ReloadScene", "POP", true)]
    [InlineData("ReloadScene", "Particle", false)]
    [InlineData("ReloadParticle", "Particle", true)]
    [InlineData("ReloadParticle", "POP", false)]
    [InlineData("ReloadParticle", "Player", false)]
    public void The_reload_zones_answer_only_to_their_own_tag(string loader, string tag, bool reloads)
    {
        using var g = new GameWorld();
        // The static count is shared by the cases of the theory, so it is cleared before the level
        // is built.
        Counter.Count = 0;
        g.LoadListedSceneWith(Level, _ =>
        {
            var c = new Entity("Counter");
            c.AddComponent<Counter>();
            return [Zone(GameAssembly.Assembly.GetType(loader)!), Visitor(tag), c];
        });
        g.Frames(5);
        Assert.Equal(Level, g.World.ActiveSceneName);
        // The first build brings the count to 1, so more than 1 means a reload. It need not be
        // exactly 2: the visitor is rebuilt in the zone as well and can trigger further reloads
        // within the five frames.
        Assert.Equal(reloads, Counter.Count > 1);
    }
}
