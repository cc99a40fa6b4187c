/*
 * Exercises the state animator by building small graphs from JSON, driving a world frame by frame
 * with chosen time steps, and checking state, sprite, events and journal after each step. Make
 * builds a world with one animated entity and clears the static journal, so tests that compare
 * journal lines start from an empty list. Parameter setters only store input; the next RunFrame
 * evaluates transitions, which is why assertions follow a frame. The two stub components record
 * what the animator calls back, and both constant graphs have clip lengths chosen so the expected
 * times can be worked out by hand.
 */
using Gloam;
using Gloam.Animation;

namespace Engine.Tests.Animation;

/// <summary>Records its calls in a shared journal; the boss's run behaviour is of this kind.</summary>
public sealed class JournalHook : StateHook
{
    /// <summary>
    /// Static, so the hooks of every animator write into one list in call order; it has to be
    /// emptied before a test that compares its contents.
    /// </summary>
    public static readonly List<string> Lines = new();
    /// <summary>
    /// Filled by name from the "fields" object of a behaviour in the graph JSON, which is how one
    /// hook class can tell the idle state from the death state.
    /// </summary>
    public string label = "";

    /// <summary>
    /// Only the enter line carries the entity name; that is what separates two animators that share
    /// one graph.
    /// </summary>
    public override void OnEnter(StateAnimator animator, StateInfo state, int layer) => Lines.Add($"{label}:enter:{state.Name}:{Entity.Name}");
    public override void OnUpdate(StateAnimator animator, StateInfo state, int layer) => Lines.Add($"{label}:update:{state.Name}");
    public override void OnExit(StateAnimator animator, StateInfo state, int layer) => Lines.Add($"{label}:exit:{state.Name}");
}

/// <summary>
/// Receives clip events on the same entity as the animator; the graph names its methods as strings,
/// so renaming Step or Thud breaks the events without a compile error.
/// </summary>
public sealed class Footsteps : Component
{
    public readonly List<string> Heard = new();
    public void Step(string foot) => Heard.Add(foot);
    /// <summary>
    /// Private and without a parameter, so the climb clip's event also shows that such a method is
    /// found by name.
    /// </summary>
    private void Thud() => Heard.Add("thud");
}

public class AnimatorTests
{
    /// <summary>
    /// Idle comes first and is the default state. Clip lengths follow from frames divided by frame
    /// rate: idle 0.2 s, run 0.4 s, climb 0.5 s without looping. The conditions in one "when" list
    /// must all hold. "lives" defaults to 3, so Idle does not fall into Hurt until a test lowers
    /// it. Hurt and Death have no clip and no way out of their own.
    /// </summary>
    private const string Heroine = """
    {
      "parameters": { "isRunning": "bool", "speed": "float", "lives": { "type": "int", "default": 3 }, "death": "trigger", "Climb": "trigger" },
      "clips": {
        "idle": { "frames": ["idle0", "idle1"], "frameRate": 10 },
        "run":  { "frames": ["run0", "run1", "run2", "run3"], "frameRate": 10,
                  "events": [ { "frame": 1, "function": "Step", "argument": "left" }, { "frame": 3, "function": "Step", "argument": "right" } ] },
        "climb": { "frames": ["c0", "c1", "c2", "c3", "c4"], "frameRate": 10, "loop": false, "events": [ { "time": 0.0, "function": "Thud" } ] }
      },
      "states": [
        { "name": "Idle", "tag": "Ground", "clip": "idle", "behaviours": [ { "type": "JournalHook", "fields": { "label": "idle" } } ],
          "transitions": [
            { "to": "Run", "when": [ { "param": "isRunning" }, { "param": "speed", "is": ">", "value": 0.5 } ] },
            { "to": "Climb", "when": [ { "param": "Climb" } ] },
            { "to": "Hurt", "when": [ { "param": "lives", "is": "<", "value": 3 } ] } ] },
        { "name": "Run", "tag": "Ground", "clip": "run",
          "transitions": [ { "to": "Idle", "when": [ { "param": "isRunning", "is": "false" } ], "duration": 0.2 } ] },
        { "name": "Climb", "clip": "climb", "transitions": [ { "to": "Idle", "exitTime": 1.0 } ] },
        { "name": "Hurt" },
        { "name": "Death", "tag": "Dead", "behaviours": [ { "type": "JournalHook", "fields": { "label": "death" } } ] }
      ],
      "anyState": [ { "to": "Death", "when": [ { "param": "death" } ] } ]
    }
    """;

    /// <summary>
    /// Callers choose the graph and get the world to step, the animator to control and the
    /// component that hears clip events.
    /// </summary>
    private static (World World, StateAnimator Animator, Footsteps Feet) Make(string json = Heroine)
    {
        // Cleared before the entity is attached, so no enter line of this world can be lost.
        JournalHook.Lines.Clear();
        var world = new World(log: new GameLog { EchoToStandardError = false });
        AnimationSetup.Install(world);
        var e = new Entity("Hero");
        var animator = e.AddComponent(new StateAnimator { Graph = AnimationGraph.Parse(json, "heroine.json", "Heroine") });
        var feet = e.AddComponent(new Footsteps());
        // Both components are added before attaching, so the event receiver is already there when
        // the animator first runs.
        world.Attach(e, world.ActiveScene);
        return (world, animator, feet);
    }

    /// <summary>
    /// Each row gives one frame to leave Idle. The second row fails because 0.5 is not greater than
    /// 0.5, the third because isRunning is false although speed passes, and the last skips Run and
    /// matches lives 2 &lt; 3.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 3, "Run")]
    [InlineData(true, 0.5f, 3, "Idle")]   // strictly greater
    [InlineData(false, 1f, 3, "Idle")]
    [InlineData(false, 0f, 2, "Hurt")]
    public void Transitions_follow_their_conditions(bool running, float speed, int lives, string expected)
    {
        var (world, a, _) = Make();
        a.SetBool("isRunning", running);
        a.SetFloat("speed", speed);
        a.SetInt("lives", lives);
        world.RunFrame(0.05f);
        Assert.Equal(expected, a.CurrentStateName);
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_firing_it_every_frame_is_harmless()
    {
        var (world, a, _) = Make();
        // The first frame enters Death and uses the trigger up; the four later calls set it again,
        // but the any-state transition does not re-enter its own target because "toSelf" is not
        // given.
        for (var i = 0; i < 5; i++)
        {
            a.SetTrigger("death");
            world.RunFrame(0.05f);
        }
        Assert.Equal("Death", a.CurrentStateName);
        Assert.Equal("Dead", a.CurrentStateTag);
        // A re-entry on any of the five frames would add a second enter line.
        Assert.Single(JournalHook.Lines, l => l.StartsWith("death:enter"));
        Assert.True(a.IsTriggerSet("death")); // nothing left to use it up while in Death

        // A second world shows the plain case, where the trigger is set once and reads as unset
        // after its transition. Making it also empties the journal, so the death lines have to be
        // checked before this.
        var (world2, b, _) = Make();
        b.SetTrigger("Climb");
        world2.RunFrame(0.05f);
        Assert.Equal("Climb", b.CurrentStateName);
        Assert.False(b.IsTriggerSet("Climb"));
    }

    [Fact]
    public void Exit_time_waits_for_the_clip_to_finish()
    {
        var (world, a, feet) = Make();
        a.SetTrigger("Climb");
        // Enters Climb; its only transition has no conditions and waits for exitTime 1.0, the full
        // 0.5 s.
        world.RunFrame(0.05f);
        Assert.Equal("Climb", a.CurrentStateName);
        // At ten frames a second, 0.2 s into the clip falls on index 2, "c2", well short of the
        // end.
        world.RunFrame(0.2f);
        Assert.Equal("Climb", a.CurrentStateName);
        Assert.Equal("c2", a.CurrentSpriteName);
        // Brings the time in Climb to at least 0.5 s, so the exit time is reached and Idle takes
        // over.
        world.RunFrame(0.3f);
        Assert.Equal("Idle", a.CurrentStateName);
        // The event sits at time 0.0, so this also checks that an event at the very start of a
        // clip is neither skipped nor repeated.
        Assert.Equal(["thud"], feet.Heard);
    }

    [Fact]
    public void Cross_fade_blends_into_the_named_state_and_then_makes_it_current()
    {
        var (world, a, _) = Make();
        a.SetBool("isRunning", true); // keeps Run from leaving again; speed 0 keeps Idle from leaving by itself
        world.RunFrame(0.05f);
        // The duration is a fraction of the current state's length, so the blend lasts 0.5 × 0.2 =
        // 0.1 s.
        a.CrossFade("Run", 0.5f); // half of Idle's 0.2 s
        // 0.02 s of 0.1 s is 20 per cent: the outgoing state still counts as current and still
        // supplies the sprite, while the target is visible only through NextState.
        world.RunFrame(0.02f);
        Assert.True(a.IsInTransition);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal("Run", a.NextState?.Name);
        Assert.Equal("idle0", a.CurrentSpriteName);
        // The blend is now at 0.06 s, or 60 per cent. The sprite switches at this point, but the
        // current state does not.
        world.RunFrame(0.04f);
        Assert.Equal("run0", a.CurrentSpriteName); // past half way the incoming clip shows
        // 0.11 s in total passes the 0.1 s blend, so the transition completes.
        world.RunFrame(0.05f);
        Assert.False(a.IsInTransition);
        Assert.Equal("Run", a.CurrentStateName);
        // Idle keeps getting updates during the blend and its exit comes only when the blend
        // completes. Run has no hook, so it leaves no lines.
        Assert.Equal(["idle:enter:Idle:Hero", "idle:update:Idle", "idle:update:Idle", "idle:update:Idle", "idle:exit:Idle"], JournalHook.Lines);
    }

    [Fact]
    public void Cross_fade_at_a_normalised_offset_and_to_an_unknown_state()
    {
        var (world, a, _) = Make();
        // Zero duration switches without a blend, and the last argument starts Run half way
        // through: 0.5 of four frames is index 2, "run2".
        a.CrossFade("Run", 0f, 0, 0.5f);
        // An unknown name is logged and must not cancel the valid request made just before it.
        a.CrossFade("Nowhere", 0.1f);
        // A frame of zero length applies the request without moving the clip, so the offset can be
        // compared directly.
        world.RunFrame(0f);
        Assert.Equal("Run", a.CurrentStateName);
        Assert.Equal(0.5f, a.NormalizedTime, 4);
        Assert.Equal("run2", a.CurrentSpriteName);
        Assert.Single(world.Log.Entries, e => e.Message.Contains("Nowhere"));
    }

    [Fact]
    public void Unknown_parameters_warn_once_per_name_and_change_nothing()
    {
        var (world, a, _) = Make();
        for (var i = 0; i < 3; i++)
        {
            a.SetBool("isJumping", true);
            a.SetTrigger("jump");
            // The name exists but is a bool, so the float setter has to be refused as well;
            // GetBool below confirms that the value stayed false.
            a.SetFloat("isRunning", 1f); // wrong kind
        }
        world.RunFrame(0.05f);
        // Nine calls in three rounds give three warnings, one for each of isJumping, jump and
        // isRunning.
        Assert.Equal(3, world.Log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.False(a.GetBool("isRunning"));
    }

    [Fact]
    public void Clip_events_call_methods_by_name_with_their_argument_once_per_loop()
    {
        var (world, a, feet) = Make();
        a.SetBool("isRunning", true);
        a.SetFloat("speed", 1f);
        // The zero-length frame only takes the transition, so the steps below start counting at
        // the beginning of Run.
        world.RunFrame(0f);
        Assert.Equal("Run", a.CurrentStateName);
        // Events sit on frames 1 and 3, that is at 0.1 s and 0.3 s of each loop, so 0.8 s must
        // give each of them twice.
        for (var i = 0; i < 8; i++) world.RunFrame(0.1f); // two loops of 0.4 s
        Assert.Equal(["left", "right", "left", "right"], feet.Heard);
    }

    [Fact]
    public void Each_animator_has_its_own_behaviour_instances_that_reach_their_entity()
    {
        var (world, a, _) = Make();
        var other = new Entity("Twin");
        // Both animators use the same graph object, so any state kept in the graph instead of the
        // animator would show up as one affecting the other.
        var b = other.AddComponent(new StateAnimator { Graph = a.Graph });
        world.Attach(other, world.ActiveScene);
        world.RunFrame(0.05f);
        Assert.Contains("idle:enter:Idle:Hero", JournalHook.Lines);
        Assert.Contains("idle:enter:Idle:Twin", JournalHook.Lines);
        // Only the first animator gets the trigger; the twin has to stay in Idle.
        a.SetTrigger("death");
        world.RunFrame(0.05f);
        Assert.Equal("Death", a.CurrentStateName);
        Assert.Equal("Idle", b.CurrentStateName);
    }

    [Fact]
    public void Nothing_advances_at_time_scale_zero()
    {
        var (world, a, feet) = Make();
        // Without this, Run's own transition back to Idle would be open.
        a.SetBool("isRunning", true);
        a.Play("Run");
        world.RunFrame(0.01f);
        world.Clock.TimeScale = 0f;
        // One second of unscaled time would be two and a half run loops; the sprite staying on
        // "run0" and no footsteps show that the animator follows scaled time.
        for (var i = 0; i < 10; i++) world.RunFrame(0.1f);
        Assert.Equal("run0", a.CurrentSpriteName);
        Assert.Empty(feet.Heard);
    }

    [Fact]
    public void Switching_the_animator_off_resets_it_to_the_default_state()
    {
        var (world, a, _) = Make();
        a.SetTrigger("death");
        world.RunFrame(0.05f);
        // Death has no outgoing transition, so a return to Idle can only come from the reset.
        a.Entity.SetActive(false);
        a.Entity.SetActive(true);
        world.RunFrame(0.05f);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("death"));
    }

    /// <summary>
    /// Each row breaks one rule: no states, unknown target, unknown parameter type, a comparison
    /// that a bool does not support, unknown behaviour class, zero frame rate, and cut-off JSON.
    /// Errors of content give a JSON path, while a syntax error gives a line, as there is no parsed
    /// tree to point into.
    /// </summary>
    [Theory]
    [InlineData("{ \"states\": [] }", "$.states")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"transitions\": [ { \"to\": \"B\" } ] } ] }", "$.states[0].transitions[0].to")]
    [InlineData("{ \"parameters\": { \"x\": \"vector\" }, \"states\": [ { \"name\": \"A\" } ] }", "$.parameters.x")]
    [InlineData("{ \"parameters\": { \"x\": \"bool\" }, \"states\": [ { \"name\": \"A\", \"transitions\": [ { \"to\": \"A\", \"when\": [ { \"param\": \"x\", \"is\": \">\", \"value\": 1 } ] } ] } ] }", "$.states[0].transitions[0].when[0].is")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"behaviours\": [ \"NoSuchHook\" ] } ] }", "$.states[0].behaviours[0]")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"clip\": { \"frames\": [\"a\"], \"frameRate\": 0 } } ] }", "$.states[0].clip.frameRate")]
    [InlineData("{ \"states\": [ { \"name\": \"A\" }, ", "line 1")]
    public void A_broken_graph_file_names_the_file_and_the_place(string json, string place)
    {
        var e = Assert.Throws<ContentException>(() => AnimationGraph.Parse(json, "content/animators/Broken.json", "Broken"));
        Assert.Equal("content/animators/Broken.json", e.File);
        Assert.StartsWith(place, e.Place);
    }

    [Fact]
    public void Scene_files_name_graphs_by_asset_through_the_library()
    {
        // The random suffix keeps runs from sharing a folder; the finally block removes it even
        // when an assertion fails.
        var root = Path.Combine(Path.GetTempPath(), "gloam-anim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "animators"));
        try
        {
            File.WriteAllText(Path.Combine(root, "animators", "Heroine.json"), Heroine);
            var world = new World(log: new GameLog { EchoToStandardError = false });
            AnimationSetup.Install(world, new Gloam.Hosting.HostOptions { ContentRoot = root, WriteLogFile = false });
            var g = Gloam.Scenes.AssetResolvers.Resolve(typeof(AnimationGraph), "Heroine") as AnimationGraph;
            Assert.NotNull(g);
            // The second lookup must return the same object, so objects naming the same asset
            // share one graph.
            Assert.Same(g, Gloam.Scenes.AssetResolvers.Resolve(typeof(AnimationGraph), "Heroine"));
            // A missing file gives null, whereas a file that exists but is invalid throws, as
            // checked further down.
            Assert.Null(Gloam.Scenes.AssetResolvers.Resolve(typeof(AnimationGraph), "Nobody"));
            Assert.Equal("Idle", g!.DefaultState.Name);

            var roots = Gloam.Scenes.SceneFile.Parse("""
            { "objects": [ { "name": "Hero", "components": [ { "class": "StateAnimator", "graph": { "asset": "Heroine" }, "speed": 2 } ] } ] }
            """, "hero.json", world);
            var animator = roots[0].GetComponent<StateAnimator>()!;
            Assert.Same(g, animator.Graph);
            Assert.Equal(2f, animator.Speed);

            // Written after the library was installed and still found, so the file is read when it
            // is asked for. The name is a number, which the parser rejects at that exact path.
            File.WriteAllText(Path.Combine(root, "animators", "Broken.json"), "{ \"states\": [ { \"name\": 3 } ] }");
            var e = Assert.Throws<ContentException>(() => Gloam.Scenes.AssetResolvers.Resolve(typeof(AnimationGraph), "Broken"));
            Assert.EndsWith("Broken.json", e.File);
            Assert.Equal("$.states[0].name", e.Place);
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void The_decided_frame_is_put_on_the_sprite_view_and_an_unknown_sprite_warns_once()
    {
        var (world, a, _) = Make();
        var sprites = new Gloam.Rendering.SpriteLibrary();
        // Only the idle images are registered, so every run frame is a lookup that fails.
        foreach (var name in new[] { "idle0", "idle1" })
            sprites.Add(new Gloam.Rendering.SpriteAsset(name, "sheet", new Gloam.Rendering.PixelRect(0, 0, 8, 8)));
        world.AddSystem(new Gloam.Rendering.RenderingSystem(sprites));
        var view = a.Entity.AddComponent(new Gloam.Rendering.SpriteView());
        world.RunFrame(0.05f);
        Assert.Equal("idle0", view.Sprite?.Name);
        // 0.15 s into Idle is index 1 at ten frames a second.
        world.RunFrame(0.1f);
        Assert.Equal("idle1", view.Sprite?.Name);
        a.SetBool("isRunning", true);
        a.SetFloat("speed", 1f);
        // Five frames over four run images show at least one of them twice, yet the count below
        // stays at one warning per image.
        for (var i = 0; i < 5; i++) world.RunFrame(0.1f);
        Assert.Equal("idle1", view.Sprite?.Name); // the run frames are not in the library
        Assert.Equal(4, world.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("no sprite named \"run")));
    }

    /// <summary>
    /// Four frames at four a second make the loop exactly one second long, so seconds and
    /// normalised time are the same number. "toSelf" lets the any-state transition restart Walk
    /// while Walk is current.
    /// </summary>
    private const string Looping = """
    {
      "parameters": { "go": "bool", "hit": "trigger" },
      "states": [
        { "name": "Walk", "clip": { "frames": ["w0", "w1", "w2", "w3"], "frameRate": 4 },
          "transitions": [ { "to": "Stop", "exitTime": 0.5, "when": [ { "param": "go" } ] } ] },
        { "name": "Stop" }
      ],
      "anyState": [ { "to": "Walk", "when": [ { "param": "hit" } ], "toSelf": true, "offset": 0.25 } ]
    }
    """;

    [Fact]
    public void A_looping_state_offers_its_exit_time_once_per_loop()
    {
        // The exit time of 0.5 is offered when playback crosses 0.5, 1.5 and so on, and the
        // condition has to hold at that crossing.
        var (world, a, _) = Make(Looping);
        world.RunFrame(0.25f);
        world.RunFrame(0.25f);
        world.RunFrame(0.25f);        // 0.75: past 0.5 of the first loop without the condition
        a.SetBool("go", true);
        world.RunFrame(0.1f);         // 0.85: the window has gone by
        Assert.Equal("Walk", a.CurrentStateName);
        world.RunFrame(0.25f);
        world.RunFrame(0.25f);        // 1.35: not yet at 1.5
        Assert.Equal("Walk", a.CurrentStateName);
        world.RunFrame(0.2f);         // 1.55: crossed 1.5
        Assert.Equal("Stop", a.CurrentStateName);
    }

    [Fact]
    public void An_any_state_transition_to_itself_restarts_the_state_at_its_offset_when_allowed()
    {
        var (world, a, _) = Make(Looping);
        world.RunFrame(0.3f);
        // Walk is now at 0.6, which shows "w2"; "go" is false, so passing 0.5 did not leave the
        // state.
        world.RunFrame(0.3f);
        a.SetTrigger("hit");
        // With no time added, the result is exactly the offset: 0.25 of four frames is index 1,
        // "w1".
        world.RunFrame(0f);
        Assert.Equal("Walk", a.CurrentStateName);
        Assert.Equal(0.25f, a.NormalizedTime, 4);
        Assert.Equal("w1", a.CurrentSpriteName);
    }
}
