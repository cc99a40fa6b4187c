/*
 * Checks a button that remembers an on/off state in the preferences and shows it through two
 * object lists and two indicators. Rig builds a scene with the button nested under two parents,
 * lets a test adjust the component before the load finishes, and exposes the four objects as one
 * tuple. Tests click, step frames and compare that tuple with the stored value. Those about
 * restarts or stored values share a temporary data directory between two worlds, and the first
 * must be disposed before the second opens.
 */
using Game.Tests.Navigation;
using Gloam;

namespace Game.Tests.Toggles;

/// <summary>The remembered on/off button: its key, its start-up state, its clicks on real time and its store writes.</summary>
public class ToggleSetTests
{
    /// <summary>
    /// Exact in binary, so delays convert cleanly to frames: 0.5 s is 32 frames, and 0.1 s falls
    /// between 6 and 7.
    /// </summary>
    private const float Dt = 1f / 64f;

    private sealed class Rig : IDisposable
    {
        public GameWorld Game { get; }
        public UIButtonToggleSets Toggle { get; private set; } = null!;
        public Entity Button { get; private set; } = null!;
        public Entity On { get; } = new("On");
        public Entity Off { get; } = new("Off");
        public Entity Check { get; } = new("Check");
        public Entity Uncheck { get; } = new("Uncheck");

        /// <summary>
        /// Setup runs after the default wiring, so it can replace or reuse any field already set.
        /// Extra runs last, when the rig's button and toggle exist, and must return root entities
        /// to add to the scene.
        /// </summary>
        public Rig(Action<UIButtonToggleSets>? setup = null, string? data = null, Func<Rig, IEnumerable<Entity>>? extra = null)
        {
            Game = new GameWorld(dataDirectory: data, input: new NavInput());
            Game.LoadListedSceneWith("Sc04", _ =>
            {
                var canvas = new Entity("Canvas");
                var options = new Entity("Options");
                // The nesting matters because the default key is built from the parents' names;
                // renaming or moving one of these entities changes PlaceKey.
                options.SetParent(canvas, false);
                Button = new Entity("Music");
                Button.SetParent(options, false);
                Toggle = Button.AddComponent<UIButtonToggleSets>();
                Toggle.objectsToEnable.Add(On);
                Toggle.objectsToDisable.Add(Off);
                Toggle.checkIndicator = Check;
                Toggle.uncheckIndicator = Uncheck;
                setup?.Invoke(Toggle);
                var all = new List<Entity> { canvas, On, Off, Check, Uncheck };
                if (extra != null) all.AddRange(extra(this));
                return all;
            });
        }

        public void Frames(int n) => Game.Frames(n, Dt);

        /// <summary>
        /// In the on state this reads (true, false, true, false), and in the off state each value
        /// is reversed.
        /// </summary>
        public (bool On, bool Off, bool Check, bool Uncheck) Shown => (On.ActiveSelf, Off.ActiveSelf, Check.ActiveSelf, Uncheck.ActiveSelf);

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The namespace prefix, the scene name, the path of entity names down to the button, and the
    /// ending _isOn. It must match the tree built in Rig.
    /// </summary>
    private const string PlaceKey = "UIButtonToggleSets/Sc04/Canvas/Options/Music_isOn";

    [Fact]
    public void A_first_run_comes_up_on_and_writes_nothing_until_clicked()
    {
        using var rig = new Rig();
        rig.Frames(5);
        Assert.True(rig.Toggle.isOn);
        Assert.Equal((true, false, true, false), rig.Shown);
        Assert.Equal(PlaceKey, rig.Toggle._saveKey);
        Assert.False(rig.Game.Prefs.HasKey(PlaceKey));
    }

    /// <summary>
    /// An override is trimmed and takes the place of the scene path, while the prefix is joined on
    /// as it stands. Three spaces still count as an override, so that key has nothing between
    /// prefix and ending.
    /// </summary>
    [Theory]
    [InlineData("", "UIButtonToggleSets/", PlaceKey)]
    [InlineData(" Music ", "UIButtonToggleSets/", "UIButtonToggleSets/Music_isOn")]
    [InlineData("   ", "UIButtonToggleSets/", "UIButtonToggleSets/_isOn")]
    [InlineData("Sfx", "Menu.", "Menu.Sfx_isOn")]
    public void The_key_comes_from_the_override_or_from_the_place_in_the_scene(string keyOverride, string prefix, string expected)
    {
        using var rig = new Rig(t => { t.keyOverride = keyOverride; t.prefsNamespace = prefix; });
        rig.Frames(1);
        Assert.Equal(expected, rig.Toggle._saveKey);
    }

    /// <summary>
    /// The rows with 0 and 2 start with a default of on and must still come up off, so a stored
    /// value beats the default. With nothing stored, the default decides.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, false, false)]
    [InlineData(null, false, false)]
    public void A_stored_value_decides_and_only_1_reads_as_on(int? stored, bool startOnDefault, bool expected)
    {
        var data = Directory.CreateTempSubdirectory("hushmoor-toggles").FullName;
        try
        {
            if (stored is int v)
                using (var first = new GameWorld(dataDirectory: data))
                {
                    first.Prefs.SetInt(PlaceKey, v);
                    first.Prefs.Flush();
                }
            using var rig = new Rig(t => t.startOnDefault = startOnDefault, data);
            rig.Frames(3);
            Assert.Equal(expected, rig.Toggle.isOn);
            Assert.Equal((expected, !expected, expected, !expected), rig.Shown);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void A_click_flips_a_frame_later_saves_and_flushes_and_a_quick_second_click_is_dropped()
    {
        using var rig = new Rig();
        rig.Frames(3);
        // Taken after start-up so that only file writes caused by the click are counted.
        var writes = rig.Game.Prefs.FileWrites;
        rig.Toggle.OnButtonClick();
        // The click only marks the toggle busy. The state changes on the next frame, and a click
        // before then is ignored.
        Assert.True(rig.Toggle._busy);
        Assert.True(rig.Toggle.isOn);
        rig.Toggle.OnButtonClick(); // still pending
        rig.Frames(1);
        Assert.False(rig.Toggle.isOn);
        Assert.Equal((false, true, false, true), rig.Shown);
        Assert.Equal(0, rig.Game.Prefs.GetInt(PlaceKey, -1));
        Assert.False(rig.Game.Prefs.HasUnflushedChanges);
        Assert.True(rig.Game.Prefs.FileWrites > writes);
        rig.Toggle.OnButtonClick(); // busy until the next frame
        rig.Frames(1);
        Assert.False(rig.Toggle._busy);
        // One frame, about 0.016 s, has passed since the flip, so this click is dropped even
        // though the toggle is no longer busy. The next 3 and 4 frames bring the gap to 8 frames,
        // 0.125 s, and the following click is accepted.
        rig.Toggle.OnButtonClick(); // within 0.1 s of the flip
        rig.Frames(3);
        Assert.False(rig.Toggle.isOn);
        rig.Frames(4); // past 0.1 s
        rig.Toggle.OnButtonClick();
        rig.Frames(1);
        Assert.True(rig.Toggle.isOn);
        Assert.Equal(1, rig.Game.Prefs.GetInt(PlaceKey, -1));
    }

    [Fact]
    public void At_time_scale_0_a_click_flips_after_its_delay_of_real_time()
    {
        using var rig = new Rig(t => t.delay = 0.5f);
        rig.Frames(3);
        rig.Game.World.Clock.TimeScale = 0f;
        rig.Toggle.OnButtonClick();
        // 31 frames are 0.484 s, just short of the 0.5 s delay, and two more make 0.516 s. Game
        // time stands still throughout, so only real time can have triggered the flip.
        rig.Frames(31);
        Assert.True(rig.Toggle.isOn);
        rig.Frames(2);
        Assert.False(rig.Toggle.isOn);
        Assert.Equal(0, rig.Game.Prefs.GetInt(PlaceKey, -1));
    }

    [Fact]
    public void The_state_survives_a_restart_on_the_same_data()
    {
        var data = Directory.CreateTempSubdirectory("hushmoor-toggles").FullName;
        try
        {
            // The inner scope disposes the first world before the second one reads the same
            // directory.
            using (var rig = new Rig(data: data))
            {
                rig.Frames(3);
                rig.Toggle.OnButtonClick();
                rig.Frames(2);
            }
            using var again = new Rig(data: data);
            again.Frames(3);
            Assert.False(again.Toggle.isOn);
            Assert.Equal((false, true, false, true), again.Shown);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void An_object_in_both_lists_follows_the_enable_list_and_a_listed_indicator_follows_its_own_rule()
    {
        var both = new Entity("Both");
        using var rig = new Rig(t =>
        {
            // The entity sits in both lists, whose rules oppose each other. It ends up active
            // while on and inactive while off, as the enable list says, so that list must be
            // applied last or take priority.
            t.objectsToDisable.Insert(0, both);
            t.objectsToEnable.Add(both);
            t.objectsToEnable.Add(null);
            t.objectsToDisable.Add(t.uncheckIndicator);
        }, extra: _ => [both]);
        rig.Frames(2);
        Assert.True(both.ActiveSelf);
        Assert.False(rig.Uncheck.ActiveSelf);
        rig.Toggle.OnButtonClick();
        rig.Frames(1);
        Assert.False(both.ActiveSelf);
        Assert.True(rig.Uncheck.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_next_frame_reapply_puts_back_what_start_up_work_undid_unless_the_player_clicked(bool click, bool onShownAfter)
    {
        // The long delay keeps a click pending through the second frame. The state is therefore
        // still on in both rows, and the only difference is whether the reapply ran.
        using var rig = new Rig(t => t.delay = 0.5f, extra: r =>
        {
            // Another menu script that hides the same object during its own first frame.
            var e = new Entity("Other");
            e.AddComponent<HideOnFirstFrame>().target = r.On;
            return [e];
        });
        rig.Frames(1);
        Assert.False(rig.On.ActiveSelf);
        // Without a click, the second frame shows the object again. A pending click cancels that
        // reapply, so the object stays hidden although the toggle still reads on.
        if (click) rig.Toggle.OnButtonClick();
        rig.Frames(1);
        Assert.Equal(onShownAfter, rig.On.ActiveSelf);
        Assert.True(rig.Toggle.isOn);
    }

    [Fact]
    public void Each_enable_reloads_the_stored_state_and_a_flip_pending_when_hidden_is_dropped()
    {
        using var rig = new Rig(t => t.delay = 0.5f);
        rig.Frames(2);
        rig.Toggle.OnButtonClick();
        rig.Frames(2);
        // Hiding the button clears the busy mark at once. The next 40 frames, 0.625 s, outlast the
        // 0.5 s delay, so a flip that had survived would show up in the state and the stored key.
        rig.Button.SetActive(false);
        Assert.False(rig.Toggle._busy);
        rig.Frames(40);
        Assert.True(rig.Toggle.isOn);
        Assert.False(rig.Game.Prefs.HasKey(PlaceKey));

        // The stored value is changed behind the component's back while it is hidden. Reactivating
        // must load it immediately, before any frame runs.
        rig.Game.Prefs.SetInt(PlaceKey, 0);
        rig.Button.SetActive(true);
        Assert.False(rig.Toggle.isOn);
        Assert.Equal((false, true, false, true), rig.Shown);
        rig.Toggle.OnButtonClick();
        rig.Frames(40);
        Assert.True(rig.Toggle.isOn);
    }
}

/// <summary>Switches an object off during its own first frame.</summary>
public sealed class HideOnFirstFrame : Component
{
    public Entity? target;

    /// <summary>
    /// Runs during the first frame, after the toggle has applied its state on load, which is what
    /// gives the reapply something to undo. With no target it does nothing.
    /// </summary>
    protected internal override void OnFirstFrame() => target?.SetActive(false);
}
