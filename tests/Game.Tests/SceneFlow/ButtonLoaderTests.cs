/*
 * Checks the components behind scene-changing, resuming and quitting buttons: each test builds a
 * small level in its own GameWorld, calls or presses the button, then reads the world's state. The
 * table-driven tests find the class and method by name through reflection, so one test body covers
 * many loaders, while the others hold typed references. A requested load is carried out by a later
 * frame, so tests that expect one run a frame between the call and the assertion. Side effects are
 * read from the world's clock, the static GameAudio and the stored preferences.
 */
using Gloam;
using Gloam.Storage;
using Gloam.UI;

namespace Game.Tests.SceneFlow;

/// <summary>Every button of the scene table: what it loads, and what it does to time, sound and "SaveScene".</summary>
public class ButtonLoaderTests
{
    private const string Level = "Sc04";
    /// <summary>
    /// The place of Level in the default scene list, so the two constants have to change together.
    /// The reload rows build their target from it, "#7", and rows that save the current level
    /// expect the same number under "SaveScene".
    /// </summary>
    private const int LevelIndex = 7;

    // class, method, argument, target (name or "#index"), time scale after, audio paused after, "SaveScene" after (-1: not written)
    public static TheoryData<string, string, string?, string, float, bool, int> Rows => new()
    {
        { "TheaterScene", "LoadTheaterScene", null, "Theater", 1f, false, -1 },
        { "TheaterScene", "KTLoadTheaterScene", null, "KTTheater", 1f, false, -1 },
        { "TheaterPlenkScene", "LoadTheaterScene", null, "TheaterPlenk", 1f, false, -1 },
        { "ToMenu", "LoadTheaterScene", null, "KTTheater", 1f, false, -1 },
        { "ToMenu", "LoadMainMenu", null, "#1", 1f, true, LevelIndex },
        { "LoadMainMenuMob", "LoadMainScene", null, "MainMenuMob", 1f, false, -1 },
        { "Ep1", "LoadScene", null, "Sc01", 1f, false, -1 },
        { "Ep2", "LoadScene", null, "Sc02", 1f, false, -1 },
        { "Ep3", "LoadScene", null, "Sc03", 1f, false, -1 },
        { "Ep4", "LoadScene", null, "Sc04", 1f, false, -1 },
        { "Ep5", "LoadScene", null, "Sc05A", 1f, false, -1 },
        { "Ep7", "LoadScene", null, "Episode07A", 1f, false, -1 },
        { "Ep8", "LoadScene", null, "Episode08A", 1f, false, -1 },
        { "Ep9", "LoadScene", null, "Episode09A", 1f, false, -1 },
        { "Ep10", "LoadScene", null, "Episode10A", 1f, false, -1 },
        { "Ep11", "LoadScene", null, "Episode11A", 1f, false, -1 },
        { "SceneOpener", "OpenScene", null, "Theater", 0f, true, -1 },
        { "SceneStuff", "GoNextScene", "Episode09A", "Episode09A", 1f, false, -1 },
        { "LoadMobileMenu", "LoadMenu", null, "#0", 1f, true, -1 },
        { "SurivalOut", "quit", null, "#1", 0f, true, -1 },
        { "LoadShopMobile", "LoadShop", null, "#1", 1f, false, -1 },
        { "Quit", "quit", null, "#2", 0f, true, -1 },
        { "PlayMobile", "PlayGame", null, "#2", 1f, false, -1 },
        { "SurvivalScene", "quit", null, "#21", 0f, true, -1 },
        { "ReloadScene", "LoadMainMenu", null, "#" + LevelIndex, 1f, false, LevelIndex },
        { "ReloadParticle", "LoadMainMenu", null, "#" + LevelIndex, 1f, true, LevelIndex },
        { "ReloadMobile", "LoadMainMenu", null, "#" + LevelIndex, 1f, false, -1 },
    };

    /// <summary>
    /// The test body stops time and pauses sound before the call, so in a row 1f or false means the
    /// loader reset that value, while 0f or true means it was still stopped or paused afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_button_loads_its_target_with_its_side_effects(string cls, string method, string? argument, string target, float timeScale, bool audioPaused, int saveScene)
    {
        using var g = new GameWorld();
        var type = GameAssembly.Assembly.GetType(cls)!;
        Component loader = null!;
        // The component is created inside the callback, as part of the scene's own objects, and
        // handed out through the captured variable, which is therefore set only once the scene has
        // been built.
        g.LoadListedSceneWith(Level, _ =>
        {
            var e = new Entity("Loader");
            loader = e.AddComponent(type);
            // SceneOpener takes its target from a field, not from an argument or a fixed name, so
            // it needs this value to match its row's "Theater".
            if (loader is SceneOpener opener) opener.sceneName = "Theater";
            return [e];
        });
        // The level gets a frame of its own before time and sound are changed, so the values set
        // next are the ones the loader meets.
        g.Frames(1);
        g.World.Clock.TimeScale = 0f;
        GameAudio.Pause();

        // A null argument array calls a method without parameters; a row with an argument, such as
        // "Episode09A" for GoNextScene, passes it as a one-element array.
        type.GetMethod(method)!.Invoke(loader, argument == null ? null : [argument]);
        // The call only requests the load: the level is still active here, and the switch happens
        // in the frame run on the next line.
        Assert.Equal(Level, g.World.ActiveSceneName);
        g.World.RunFrame(0f);

        // A target of "#21" is cut to "21" and compared with the active scene's index; anything
        // without the "#" is compared with its name.
        if (target.StartsWith('#')) Assert.Equal(int.Parse(target[1..]), g.World.ActiveSceneIndex);
        else Assert.Equal(target, g.World.ActiveSceneName);
        Assert.Equal(timeScale, g.World.Clock.TimeScale);
        Assert.Equal(audioPaused, GameAudio.Paused);
        // The fallback of -1 stands for a key that was not written, which keeps it apart from any
        // stored scene index.
        Assert.Equal(saveScene, g.Prefs.GetInt(PersistedKeys.SaveScene, -1));
    }

    /// <summary>
    /// With 9 stored, the scene at that index, "Episode07A", is loaded. With nothing stored the
    /// level stays, yet time is still set to one, so both rows share the last assertion.
    /// </summary>
    [Theory]
    [InlineData(0, Level)]
    [InlineData(9, "Episode07A")]
    public void Continue_sets_time_one_and_loads_the_stored_level_when_there_is_one(int stored, string expected)
    {
        using var g = new GameWorld();
        ContinueButton button = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            var e = new Entity("Continue");
            button = e.AddComponent<ContinueButton>();
            return [e];
        });
        // Zero in a row means that the key stays absent; it is not written as a stored 0.
        if (stored != 0) g.Prefs.SetInt(PersistedKeys.SaveScene, stored);
        g.World.Clock.TimeScale = 0f;
        button.ContinueGame();
        g.World.RunFrame(0f);
        Assert.Equal(expected, g.World.ActiveSceneName);
        Assert.Equal(1f, g.World.Clock.TimeScale);
    }

    /// <summary>
    /// Takes the number through both components: ToMenu stores 7 and loads index 1, then
    /// ContinueButton returns to 7. The second button is created only after the menu is active, so
    /// nothing but the stored preference links the two.
    /// </summary>
    [Fact]
    public void Main_menu_from_level_seven_stores_seven_and_continue_brings_it_back()
    {
        using var g = new GameWorld();
        ToMenu toMenu = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            var e = new Entity("Menu");
            toMenu = e.AddComponent<ToMenu>();
            return [e];
        });
        toMenu.LoadMainMenu();
        g.Frames(1);
        Assert.Equal(1, g.World.ActiveSceneIndex);
        var e2 = g.World.CreateEntity("Continue");
        e2.AddComponent<ContinueButton>().ContinueGame();
        g.Frames(1);
        Assert.Equal(LevelIndex, g.World.ActiveSceneIndex);
    }

    /// <summary>
    /// These loaders use fixed indexes, so the scene they reach depends on the edition's list. With
    /// the "mobile" list, index 1 asked for by LoadShopMobile is "ShopScene"; the large table
    /// checks the same indexes against the default list.
    /// </summary>
    [Theory]
    [InlineData("LoadMobileMenu", "LoadMenu", "MainMenuMob")]
    [InlineData("LoadShopMobile", "LoadShop", "ShopScene")]
    [InlineData("PlayMobile", "PlayGame", "Game01")]
    public void The_touch_editions_list_puts_its_menu_shop_and_game_at_0_1_and_2(string cls, string method, string expected)
    {
        using var g = new GameWorld(edition: "mobile");
        var type = GameAssembly.Assembly.GetType(cls)!;
        Component c = null!;
        g.LoadListedSceneWith("Sc01", _ =>
        {
            var e = new Entity("Button");
            c = e.AddComponent(type);
            return [e];
        });
        type.GetMethod(method)!.Invoke(c, null);
        g.World.RunFrame(0f);
        Assert.Equal(expected, g.World.ActiveSceneName);
    }

    /// <summary>
    /// "QuitGame" is a method in the first row and a class in the second. Only the first component
    /// logs a message, and comparing with logsQuit also proves that the second one does not.
    /// </summary>
    [Theory]
    [InlineData("QuitScript", "QuitGame", true)]
    [InlineData("QuitGame", "QuitApplication", false)]
    public void Quit_buttons_ask_to_quit(string cls, string method, bool logsQuit)
    {
        using var g = new GameWorld();
        var type = GameAssembly.Assembly.GetType(cls)!;
        Component c = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            var e = new Entity("Quit");
            c = e.AddComponent(type);
            return [e];
        });
        type.GetMethod(method)!.Invoke(c, null);
        // The request is visible as soon as the method returns, so no frame is run first.
        Assert.True(g.World.QuitRequested);
        Assert.Equal(logsQuit, g.World.Log.Entries.Any(l => l.Level == LogLevel.Info && l.Message == "QUIT!"));
    }

    [Fact]
    public void The_switchers_own_button_loads_its_scene_and_leaves_time_and_sound_alone()
    {
        using var g = new GameWorld();
        UiButton button = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            var e = new Entity("Switch");
            button = e.AddComponent<UiButton>();
            e.AddComponent<UISceneSwitcher>().sceneName = "TheaterPlenk";
            return [e];
        });
        g.Frames(1);
        g.World.Clock.TimeScale = 0f;
        GameAudio.Pause();

        // Pressing the button, not calling SwitchScene directly, also proves that the switcher
        // subscribed itself to the button beside it.
        button.Press();
        g.World.RunFrame(0f);

        Assert.Equal("TheaterPlenk", g.World.ActiveSceneName);
        Assert.Equal(0f, g.World.Clock.TimeScale);
        Assert.True(GameAudio.Paused);
    }

    [Fact]
    public void A_switcher_listens_to_its_button_once_and_only_while_enabled()
    {
        using var g = new GameWorld();
        UiButton button = null!;
        UISceneSwitcher switcher = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            var e = new Entity("Switch");
            // Set up before its button, as a scene file may list them.
            switcher = e.AddComponent<UISceneSwitcher>();
            switcher.sceneName = "Theater";
            button = e.AddComponent<UiButton>();
            return [e];
        });
        g.Frames(1);
        // One listener although the switcher was added before its button, so the wiring doesn't
        // depend on the order of components.
        Assert.Equal(1, button.Clicked.AddedListenerCount);

        switcher.Enabled = false;
        button.Press();
        // The frame gives a load time to happen, so that finding the level still active shows the
        // press was ignored.
        g.World.RunFrame(0f);
        Assert.Equal(Level, g.World.ActiveSceneName);

        switcher.Enabled = true;
        // Enabling again must bring the count back to one; a subscription repeated on top of an
        // old one would show here as two.
        Assert.Equal(1, button.Clicked.AddedListenerCount);
        button.Press();
        g.World.RunFrame(0f);
        Assert.Equal("Theater", g.World.ActiveSceneName);
    }

    [Fact]
    public void A_switcher_without_a_button_on_its_object_stays_unwired()
    {
        using var g = new GameWorld();
        UiButton other = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            // The only button sits on another object. The switcher must not reach for it, so
            // pressing it loads nothing and its listener count stays zero.
            var e = new Entity("Switch");
            e.AddComponent<UISceneSwitcher>().sceneName = "Theater";
            var b = new Entity("Elsewhere");
            other = b.AddComponent<UiButton>();
            return [e, b];
        });
        g.Frames(1);
        other.Press();
        g.World.RunFrame(0f);
        Assert.Equal(Level, g.World.ActiveSceneName);
        Assert.Equal(0, other.Clicked.AddedListenerCount);
    }

    // class, method, argument, scene name set on the loader, the warning it leaves
    public static TheoryData<string, string, string?, string?, string> Refused => new()
    {
        { "SceneOpener", "OpenScene", null, "", "empty name" },
        { "SceneOpener", "OpenScene", null, "Nowhere", "'Nowhere'" },
        { "SceneStuff", "GoNextScene", "", null, "empty name" },
        { "SceneStuff", "GoNextScene", "Nowhere", null, "'Nowhere'" },
        { "UISceneSwitcher", "SwitchScene", null, "", "Scene name is empty! Please set it in the Inspector." },
        { "UISceneSwitcher", "SwitchScene", null, "Nowhere", "'Nowhere'" },
        { "SurvivalScene", "quit", null, null, "Cannot load scene 21" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_load_logs_a_warning_and_the_level_stays(string cls, string method, string? argument, string? sceneName, string warning)
    {
        // A short list of scenes, so a fixed index of the story edition lies outside it.
        using var g = new GameWorld(edition: "mobile");
        // Valid indexes are now 0 to 4, which puts SurvivalScene's 21 out of range and leaves
        // "Nowhere" unlisted. "Sc01" stays in the list because it serves as the level below.
        g.World.Settings.Scenes = new SceneList(["MainMenuMob", "ShopScene", "Game01", "MainMenu", "Sc01"]);
        var type = GameAssembly.Assembly.GetType(cls)!;
        Component loader = null!;
        g.LoadListedSceneWith("Sc01", _ =>
        {
            var e = new Entity("Loader");
            loader = e.AddComponent(type);
            // Only rows with a scene name set the field. SceneStuff gets its name as an argument
            // and SurvivalScene uses a fixed index, so their rows hold null here.
            if (sceneName != null) type.GetField("sceneName")!.SetValue(loader, sceneName);
            return [e];
        });
        g.Frames(1);

        type.GetMethod(method)!.Invoke(loader, argument == null ? null : [argument]);
        g.Frames(2);

        Assert.Equal("Sc01", g.World.ActiveSceneName);
        // The scene's name alone could not tell the old level from a fresh copy of it; finding the
        // same component instance shows that the level was not torn down.
        Assert.Contains(loader, g.World.FindAll<Component>());
        // The match is on part of the message, so a row needs only the telling fragment, such as
        // the quoted scene name.
        Assert.Contains(g.World.Log.Entries, l => l.Level == LogLevel.Warning && l.Message.Contains(warning));
    }
}
