/*
 * Runs SceneTour over short made-up scene lists and checks its exit code, its output and the order
 * of the scenes shown. Each scene is built in code, either plain or with one fault, by the small
 * components and builders here. Tour wires them into a GameWorld and replaces the look at the
 * painted picture with a function that answers from a set of blank scenes.
 */
using Gloam;
using Hushmoor.Window;

namespace Game.Tests.Headless;

/// <summary>The window check's tour of every listed scene, with the window's painting stood in for.</summary>
public class SceneTourTests
{
    /// <summary>
    /// The error comes in the first frame, after loading has succeeded, so the tour must watch the
    /// log while the scene runs.
    /// </summary>
    private sealed class LogsAnError : Component
    {
        protected internal override void OnFirstFrame() => Log.Error("the lamp has no light");
    }

    private sealed class Quits : Component
    {
        protected internal override void OnFirstFrame() => World.Quit();
    }

    /// <summary>
    /// Scenes and builds go together by index, so there must be a builder for each name. The blank
    /// set names the scenes whose picture counts as one flat colour, and blankAllowed those that
    /// may look so.
    /// </summary>
    private static (int Code, string Output, List<string> Shown) Tour(string[] scenes, Func<World, IReadOnlyList<Entity>>[] builds,
        ISet<string> blank, string[]? blankAllowed = null)
    {
        using var game = new GameWorld();
        game.World.Log.EchoToStandardError = false;
        // Replaces the game's own list, so the tour visits just the names given here.
        game.World.Settings.Scenes = new SceneList(scenes);
        for (var i = 0; i < scenes.Length; i++) game.Source.Register(scenes[i], builds[i]);
        var options = new WindowOptions { AllScenes = true, Frames = 3 };
        foreach (var s in blankAllowed ?? []) options.BlankAllowed.Add(s);
        var shown = new List<string>();
        var output = new StringWriter();
        var code = SceneTour.Run(game.World, options, dt => game.World.RunFrame(dt),
            () =>
            {
                // Destroyed entities are left out of the count, as the kept scene may still list
                // them.
                var kept = game.World.KeptScene.Roots.Count(e => !e.IsDestroyed);
                shown.Add(game.World.ActiveSceneName + (kept > 0 ? $" with {kept} kept" : ""));
                // An answer of 1 makes the tour take the picture as one flat colour; 2 is enough
                // to pass.
                return blank.Contains(game.World.ActiveSceneName) ? 1 : 2;
            },
            _ => true, () => false, output);
        return (code, output.ToString(), shown);
    }

    private static IReadOnlyList<Entity> Plain(World w) => [new Entity("Lamp")];

    /// <summary>
    /// Makes a new entity on each call, so scenes that share this builder do not share objects.
    /// </summary>
    private static IReadOnlyList<Entity> With<T>(World w) where T : Component, new()
    {
        var e = new Entity("Lamp");
        e.AddComponent<T>();
        return [e];
    }

    /// <summary>A checkpoint holder's way: the object keeps itself across loads as it is made.</summary>
    private sealed class KeepsItself : Component
    {
        protected internal override void OnCreate() => World.KeepAcrossLoads(Entity);
    }

    /// <summary>
    /// Throws from inside the builder, in place of a scene file whose content cannot be read.
    /// </summary>
    private static IReadOnlyList<Entity> Broken(World w) => throw new ContentException("scenes/Broken.json", "$.objects[0]", "expected an object");

    [Fact]
    public void Every_listed_scene_is_shown_in_turn_and_a_good_tour_passes()
    {
        var (code, output, shown) = Tour(["A", "B", "C"], [Plain, Plain, Plain], new HashSet<string>());
        Assert.Equal(0, code);
        Assert.Equal(["A", "B", "C"], shown);
        Assert.Contains("3 scenes, 0 failed", output);
    }

    /// <summary>
    /// Each case gives a label, the builder for the middle scene and a part of the message expected
    /// in the output.
    /// </summary>
    public static TheoryData<string, Func<World, IReadOnlyList<Entity>>, string> Faults => new()
    {
        { "a scene file that cannot be used", Broken, "could not be loaded: Scene 'B' was not loaded: scenes/Broken.json" },
        { "an error in the log", With<LogsAnError>, "1 error logged, the first: the lamp has no light" },
        { "a blank picture", Plain, "the picture is one flat colour" },
        { "a quit", With<Quits>, "it asked the game to quit" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_scene_fails_the_tour_for(string what, Func<World, IReadOnlyList<Entity>> build, string message)
    {
        // The label also decides whether B counts as blank, so rewording "a blank picture" in the
        // table alone would leave that case without its fault.
        var (code, output, _) = Tour(["A", "B", "C"], [Plain, build, Plain], what == "a blank picture" ? new HashSet<string> { "B" } : new HashSet<string>());
        Assert.Equal(1, code);
        Assert.Contains(message, output);
        Assert.Contains("B: ", output);
    }

    [Fact]
    public void A_placeholder_may_be_blank_but_not_broken()
    {
        var (code, output, _) = Tour(["A", "B"], [Plain, Plain], new HashSet<string> { "B" }, ["B"]);
        Assert.Equal(0, code);
        Assert.Contains("B: 3 frames, blank (a placeholder)", output);

        (code, _, _) = Tour(["A", "B"], [Plain, With<LogsAnError>], new HashSet<string> { "B" }, ["B"]);
        // Leave to be blank covers the picture alone; the same scene with a logged error still
        // fails the tour.
        Assert.Equal(1, code);
    }

    [Fact]
    public void What_a_scene_keeps_across_loads_does_not_follow_it_into_the_next_scene_of_the_tour()
    {
        // Two side levels of one checkpoint chain stand next to each other in the list: the first one's
        // holder, carried on, would start the second one's heroine at the first one's lamp.
        var (code, _, shown) = Tour(["A", "B", "C"], [With<KeepsItself>, With<KeepsItself>, Plain], new HashSet<string>());
        Assert.Equal(0, code);
        // B shows one kept object, its own, where a carried-over one would make two. C keeps
        // nothing and so must show none.
        Assert.Equal(["A with 1 kept", "B with 1 kept", "C"], shown);
    }
}
