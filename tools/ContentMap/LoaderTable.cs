namespace Hushmoor.ContentMap;

/// <summary>What sets a loader off.</summary>
public enum Fires
{
    /// <summary>The heroine walks into it: it needs a collider on its object or below it.</summary>
    Contact,

    /// <summary>A listener in the scene calls the method (a button, a key prompt, any interface event).</summary>
    Method,

    /// <summary>A listener calls the method, or the button on the loader's own object, which it hooks itself.</summary>
    OwnButton,

    /// <summary>On its own: a countdown, a delay, a key that is always read.</summary>
    Itself,
}

/// <summary>Where a loader goes.</summary>
public abstract record Goal;

/// <summary>A scene by a name written in code.</summary>
public sealed record ToName(string Name) : Goal;

/// <summary>A scene by the name in a text field (the scene's value, else the class's default).</summary>
public sealed record ToNameField(string Field) : Goal;

/// <summary>A fixed build index.</summary>
public sealed record ToIndex(int Index) : Goal;

/// <summary>The active scene's build index plus an offset (+1, -19, -20, -21).</summary>
public sealed record ToOffset(int Offset) : Goal;

/// <summary>The name a listener passes as its argument.</summary>
public sealed record ToArgument : Goal;

/// <summary>
/// The level stored under "SaveScene". Every writer stores the scene it stands in, so this only
/// ever goes back to a scene the player has reached already: it adds no road.
/// </summary>
public sealed record ToStoredLevel : Goal;

/// <summary>The active scene again (retry, respawn): no road either.</summary>
public sealed record ToSameScene : Goal;

/// <summary>One way a class changes the scene.</summary>
public sealed record LoaderRule(string Class, Fires Fires, Goal Goal, string? Method = null);

/// <summary>
/// Every class of the game that changes the scene, and how. A test checks this table against the
/// game's code, so a new loader class fails until it is taught here.
/// </summary>
public static class LoaderTable
{
    public static readonly IReadOnlyList<LoaderRule> Rules =
    [
        // Walked into.
        new("ToEndTheater", Fires.Contact, new ToName("KTTheater")),
        new("TheaterScene", Fires.Contact, new ToName("Theater")),
        new("TheaterPlenkScene", Fires.Contact, new ToName("TheaterPlenk")),
        new("ToAnyScene", Fires.Contact, new ToNameField("nextSceneName")),
        new("ToMainMenu", Fires.Contact, new ToIndex(1)),
        new("LoadDeathGirlScene", Fires.Contact, new ToIndex(47)),
        new("SkipEndScene", Fires.Contact, new ToIndex(48)),
        new("LoadScene47", Fires.Contact, new ToIndex(50)),
        new("ToNextScene", Fires.Contact, new ToOffset(1)),
        new("EndingScene", Fires.Contact, new ToOffset(-19)),
        new("ExitScript", Fires.Contact, new ToOffset(-20)),
        new("CloseSurvival", Fires.Contact, new ToOffset(-21)),

        // Buttons and other listeners.
        new("CharacterSelectionMenu", Fires.Method, new ToNameField("gameScene"), "StartGame"),
        new("GameControl", Fires.Method, new ToNameField("menuScene"), "ReturnToMainMenu"),
        new("NewGameControl", Fires.Itself, new ToNameField("menuScene")),
        new("ToMenu", Fires.Method, new ToIndex(1), "LoadMainMenu"),
        new("ToMenu", Fires.Method, new ToName("KTTheater"), "LoadTheaterScene"),
        new("TheaterScene", Fires.Method, new ToName("Theater"), "LoadTheaterScene"),
        new("TheaterScene", Fires.Method, new ToName("KTTheater"), "KTLoadTheaterScene"),
        new("TheaterPlenkScene", Fires.Method, new ToName("TheaterPlenk"), "LoadTheaterScene"),
        new("LoadMainMenuMob", Fires.Method, new ToName("MainMenuMob"), "LoadMainScene"),
        new("Ep1", Fires.Method, new ToName("Sc01"), "LoadScene"),
        new("Ep2", Fires.Method, new ToName("Sc02"), "LoadScene"),
        new("Ep3", Fires.Method, new ToName("Sc03"), "LoadScene"),
        new("Ep4", Fires.Method, new ToName("Sc04"), "LoadScene"),
        new("Ep5", Fires.Method, new ToName("Sc05A"), "LoadScene"),
        new("Ep7", Fires.Method, new ToName("Episode07A"), "LoadScene"),
        new("Ep8", Fires.Method, new ToName("Episode08A"), "LoadScene"),
        new("Ep9", Fires.Method, new ToName("Episode09A"), "LoadScene"),
        new("Ep10", Fires.Method, new ToName("Episode10A"), "LoadScene"),
        new("Ep11", Fires.Method, new ToName("Episode11A"), "LoadScene"),
        new("NewGameControlScript", Fires.Method, new ToName("ShopScene"), "gotoShop"),
        new("NewGameControlScript", Fires.Method, new ToName("MainMenu"), "gotoHome"),
        new("ShopControlScript", Fires.Method, new ToName("MainMenu"), "exitShop"),
        new("ReloadMainScene", Fires.Method, new ToName("Game01"), "LoadReload"),
        new("SceneOpener", Fires.Method, new ToNameField("sceneName"), "OpenScene"),
        new("SceneStuff", Fires.Method, new ToArgument(), "GoNextScene"),
        new("PlayerTransfer", Fires.Method, new ToArgument(), "TransferToScene"),
        new("LoadMobileMenu", Fires.Method, new ToIndex(0), "LoadMenu"),
        new("SurivalOut", Fires.Method, new ToIndex(1), "quit"),
        new("LoadShopMobile", Fires.Method, new ToIndex(1), "LoadShop"),
        new("Quit", Fires.Method, new ToIndex(2), "quit"),
        new("PlayMobile", Fires.Method, new ToIndex(2), "PlayGame"),
        new("SurvivalScene", Fires.Method, new ToIndex(21), "quit"),
        new("ContinueButton", Fires.Method, new ToStoredLevel(), "ContinueGame"),
        new("UISceneSwitcher", Fires.OwnButton, new ToNameField("sceneName"), "SwitchScene"),
        // Its E key and the pad's cross are read whenever it is live, so it needs no wiring.
        new("SceneSwitcher", Fires.Itself, new ToNameField("sceneName")),

        // Countdowns and delays.
        new("KTTheaterSceneScript", Fires.Itself, new ToName("KTTheater")),
        new("HugEndGame", Fires.Itself, new ToName("Theater")),
        new("HugEndGamePlenk", Fires.Itself, new ToName("TheaterPlenk")),
        new("NewSceneFade", Fires.Itself, new ToOffset(1)),
        new("NextSceneMobile", Fires.Itself, new ToOffset(1)),
        new("StoryEndGame", Fires.Itself, new ToNameField("nextSceneName")),
        new("TimedSceneSwitch", Fires.Itself, new ToNameField("sceneName")),

        // The same scene again.
        new("ReloadScene", Fires.Contact, new ToSameScene()),
        new("ReloadParticle", Fires.Contact, new ToSameScene()),
        new("ReloadOnPlayerTrigger", Fires.Contact, new ToSameScene()),
        new("ReloadMobile", Fires.Method, new ToSameScene(), "LoadMainMenu"),
        new("TimeToDeath", Fires.Itself, new ToSameScene()),
        new("PlayerPos", Fires.Contact, new ToSameScene()),
        new("PlayerPos2", Fires.Contact, new ToSameScene()),
        new("PlayerPos3", Fires.Contact, new ToSameScene()),
        new("PlayerPos4", Fires.Contact, new ToSameScene()),
        new("PlayerPos5", Fires.Contact, new ToSameScene()),
        new("PosPlayer", Fires.Contact, new ToSameScene()),
        new("PosPlayer1", Fires.Contact, new ToSameScene()),
        new("PosPlayer2", Fires.Contact, new ToSameScene()),
        new("PosPlayer3", Fires.Contact, new ToSameScene()),
    ];

    public static IEnumerable<string> Classes => Rules.Select(r => r.Class).Distinct(StringComparer.Ordinal);
}
