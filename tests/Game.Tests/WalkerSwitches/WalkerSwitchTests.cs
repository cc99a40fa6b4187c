/*
 * Tests components that enable or disable a walker component on the same object. Rig loads a scene
 * with one walker, creates switch and walker by class name, and offers clicks, key presses and
 * contacts as short scripts of input and frames. A test sends such a script and reads On, the
 * walker's Enabled flag. Every script runs the frames it needs, so the result can be checked right
 * after the call.
 */
using System.Numerics;
using Game.Tests.Weapons;
using Gloam;
using Gloam.Input;
using Gloam.Physics;

namespace Game.Tests.WalkerSwitches;

/// <summary>The switches that turn a walker on their own object on and off by click, key and contact.</summary>
public class WalkerSwitchTests
{
    /// <summary>
    /// Far from the walker positions used here (5 to 190 on x), so a visitor parked there no longer
    /// touches the walker.
    /// </summary>
    private static readonly Vector3 Outside = new(400, 5, 0);

    /// <summary>A walker with its switch on one object, input held by hand, visitors that move onto it.</summary>
    private sealed class Rig : IDisposable
    {
        public ArmouryInput Input { get; } = new();
        public GameWorld Game { get; }
        public Entity Walker { get; private set; } = null!;
        public Component Target { get; private set; } = null!;
        public Component Switch { get; private set; } = null!;
        public World World => Game.World;

        /// <summary>
        /// Component order is a parameter because it can change which start step comes first. The
        /// class names are looked up in the game assembly, and a misspelt one gives null there, so
        /// the scene would not build.
        /// </summary>
        public Rig(string switchClass, string walkerClass, float x, bool walkerEnabled = true, bool walkerFirst = false,
            Action<Rig, List<Entity>>? more = null)
        {
            Game = new GameWorld(input: Input);
            Game.LoadListedSceneWith("Sc04", _ =>
            {
                Walker = new Entity("Walker") { Transform = { Position = new Vector3(x, 5f, 0f) } };
                Walker.AddComponent(new PhysicsBody { GravityScale = 0f });
                // The box reaches 1 unit from the walker's centre; clicks must land inside it, and
                // visitors overlap it.
                Walker.AddComponent(new BoxCollider { IsTrigger = true, Size = new(2, 2) });
                var s = GameAssembly.Assembly.GetType(switchClass)!;
                var t = GameAssembly.Assembly.GetType(walkerClass)!;
                if (walkerFirst) Target = Walker.AddComponent(t);
                Switch = Walker.AddComponent(s);
                if (!walkerFirst) Target = Walker.AddComponent(t);
                // Set while the scene is still being built, so a switch that sets the walker at
                // its start has the last word over this value.
                Target.Enabled = walkerEnabled;
                var roots = new List<Entity> { Walker };
                // Runs after Switch and Target are assigned, so a test can still change the switch
                // before its start step.
                more?.Invoke(this, roots);
                return roots;
            });
            // Lets the start steps run before a test looks at On.
            Frames(2);
        }

        public bool On => Target.Enabled;

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) World.RunFrame(1f / 60f);
        }

        /// <summary>
        /// One frame with the keys down and one with them up, so a switch that reacts to either
        /// edge sees it. Several keys go down in the same frame, which makes a tie.
        /// </summary>
        public void Press(params KeyId[] keys)
        {
            foreach (var k in keys) Input.Keys.Add(k);
            Frames(1);
            foreach (var k in keys) Input.Keys.Remove(k);
            Frames(1);
        }

        /// <summary>Keys that were already down go up together in one frame.</summary>
        public void LetGo(params KeyId[] keys)
        {
            foreach (var k in keys) Input.Keys.Add(k);
            // The second frame puts the press behind, so the release is the only change in the
            // frame that follows.
            Frames(2);
            foreach (var k in keys) Input.Keys.Remove(k);
            Frames(1);
        }

        /// <summary>
        /// The x and y of the given point are used directly as the pointer position, and the
        /// pointer stays there afterwards.
        /// </summary>
        public void Click(Vector3 at)
        {
            Input.Pointer = new Vector2(at.X, at.Y);
            Input.MouseDown = true;
            Frames(1);
            Input.MouseDown = false;
            Frames(1);
        }

        /// <summary>A kinematic trigger of that tag put onto the walker for a few frames, then taken away.</summary>
        public void Touch(string tag)
        {
            var v = new Entity("Visitor " + tag) { Tag = tag };
            v.Transform.Position = Walker.Transform.Position;
            v.AddComponent(new PhysicsBody { BodyType = BodyKind.Kinematic });
            v.AddComponent(new BoxCollider { IsTrigger = true, Size = new(3, 3) });
            World.Attach(v, World.ActiveScene);
            Frames(3);
            // Moving the visitor away ends the contact, and the two frames let that be noticed.
            // The visitor remains in the world, so later touches add new ones beside it.
            v.Transform.Position = Outside;
            Frames(2);
        }

        /// <summary>
        /// Evaluated anew whenever it is read, so it includes entries logged up to that moment.
        /// </summary>
        public IEnumerable<LogEntry> Problems => World.Log.Entries.Where(e => e.Level != LogLevel.Info);

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// placed is the flag the scene gives the walker. Accept and Cancel keep it, Team turns the
    /// walker on whatever it was, and the other four turn it off.
    /// </summary>
    public static TheoryData<string, string, float, bool, bool> Starts()
    {
        var data = new TheoryData<string, string, float, bool, bool>();
        foreach (var placed in new[] { true, false })
        {
            data.Add("Accept", "Friend2", 5f, placed, placed);
            data.Add("Cancel", "Friend2", 5f, placed, placed);
            data.Add("Team", "Friend1", 100f, placed, true);
            data.Add("EnableComponents", "Ship", 190f, placed, false);
            data.Add("PlayerJumping", "PlayerJump1", 100f, placed, false);
            data.Add("ControlMouse", "EnemyFollo", 5f, placed, false);
            data.Add("MouseControl", "EnemyFollow", 5f, placed, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void Each_switch_sets_its_walker_at_start_whichever_start_step_runs_first(string sw, string walker, float x, bool placed, bool expected)
    {
        // Both component orders must give the same result. The object itself has to stay active,
        // since a switch may only touch the walker component.
        foreach (var walkerFirst in new[] { false, true })
        {
            using var rig = new Rig(sw, walker, x, placed, walkerFirst);
            Assert.Equal(expected, rig.On);
            Assert.True(rig.Walker.ActiveSelf);
        }
    }

    [Fact]
    public void A_switched_off_walker_stands_and_a_switched_on_one_walks()
    {
        using var rig = new Rig("EnableComponents", "Ship", 190f);
        var at = rig.Walker.Transform.Position;
        rig.Frames(20);
        Assert.Equal(at, rig.Walker.Transform.Position);
        rig.Touch("Player");
        Assert.True(rig.On);
        // The contact with Player has turned Ship on. It moves towards smaller x and must be more
        // than half a unit from where it stood while off.
        rig.Frames(20);
        Assert.True(rig.Walker.Transform.Position.X < at.X - 0.5f);
    }

    [Theory]
    [InlineData("Accept", "Friend2")]
    [InlineData("ControlMouse", "EnemyFollo")]
    [InlineData("MouseControl", "EnemyFollow")]
    public void A_click_turns_the_walker_on_only_for_a_press_on_its_own_collider(string sw, string walker)
    {
        using var rig = new Rig(sw, walker, 5f, walkerEnabled: false);
        // Six units to the side miss the box, which reaches only 1 unit. The second click on the
        // walker shows that a click turns it on and does not toggle it. The position is read again
        // each time because an enabled walker may have moved.
        rig.Click(rig.Walker.Transform.Position + new Vector3(6f, 0f, 0f));
        Assert.False(rig.On);
        rig.Click(rig.Walker.Transform.Position);
        Assert.True(rig.On);
        rig.Click(rig.Walker.Transform.Position);
        Assert.True(rig.On);
    }

    [Fact]
    public void Accept_and_Cancel_take_the_walker_of_their_own_object_whatever_the_scene_set()
    {
        Component? elsewhere = null;
        // The callback points the switch at a Friend2 on another object before the start step.
        // Afterwards the switch must hold its own object's walker, and the click must leave the
        // other one off.
        using var rig = new Rig("Accept", "Friend2", 5f, walkerEnabled: false, more: (r, roots) =>
        {
            var other = new Entity("Other") { Transform = { Position = new Vector3(50f, 5f, 0f) } };
            elsewhere = other.AddComponent<Friend2>();
            elsewhere.Enabled = false;
            ((Accept)r.Switch).myFriend2 = (Friend2)elsewhere;
            roots.Add(other);
        });
        Assert.Same(rig.Target, ((Accept)rig.Switch).myFriend2);
        rig.Click(rig.Walker.Transform.Position);
        Assert.True(rig.On);
        Assert.False(elsewhere!.Enabled);
    }

    [Fact]
    public void Cancel_stops_on_the_left_arrow_starts_on_the_right_and_the_right_wins_a_tie()
    {
        using var rig = new Rig("Cancel", "Friend2", 5f);
        rig.Press(KeyId.LeftArrow);
        Assert.False(rig.On);
        rig.Press(KeyId.RightArrow);
        Assert.True(rig.On);
        // The walker is on before the tie, so a win for the left arrow would show as off.
        rig.Press(KeyId.LeftArrow, KeyId.RightArrow);
        Assert.True(rig.On);
    }

    [Fact]
    public void EnableComponents_answers_keys_let_go_and_L_wins_a_tie()
    {
        using var rig = new Rig("EnableComponents", "Ship", 190f);
        // Holding Y for three frames changes nothing; only the frame after its release turns the
        // walker on.
        rig.Input.Keys.Add(KeyId.Y);
        rig.Frames(3);
        Assert.False(rig.On);
        rig.Input.Keys.Remove(KeyId.Y);
        rig.Frames(1);
        Assert.True(rig.On);
        rig.LetGo(KeyId.L);
        Assert.False(rig.On);
        // The walker is off before the tie, so a win for Y would show as on.
        rig.LetGo(KeyId.Y, KeyId.L);
        Assert.False(rig.On);
    }

    [Fact]
    public void The_key_switches_work_at_time_scale_zero()
    {
        using var rig = new Rig("Cancel", "Friend2", 5f);
        // Frames still run but game time stands still, so the keys must be handled per frame
        // without waiting for time to pass.
        rig.World.Clock.TimeScale = 0f;
        rig.Press(KeyId.LeftArrow);
        Assert.False(rig.On);
        rig.Press(KeyId.RightArrow);
        Assert.True(rig.On);
    }

    [Theory]
    [InlineData("Team", "Friend1", 100f, "Grounded", "Wall")]
    [InlineData("EnableComponents", "Ship", 190f, "Grounded", "Player")]
    [InlineData("MouseControl", "EnemyFollow", 5f, "Grounded", "Player")]
    public void Contacts_stop_and_start_the_walker(string sw, string walker, float x, string stop, string start)
    {
        using var rig = new Rig(sw, walker, x);
        // Team starts with its walker on, the other two with it off, so those need a starting
        // contact before the stop can be tested.
        if (!rig.On) rig.Touch(start);
        Assert.True(rig.On);
        rig.Touch(stop);
        Assert.False(rig.On);
        // A tag that is neither stop nor start must leave the walker off.
        rig.Touch("Enemy");
        Assert.False(rig.On);
        rig.Touch(start);
        Assert.True(rig.On);
    }

    [Fact]
    public void PlayerJumping_starts_on_its_first_ground_and_never_stops_after()
    {
        using var rig = new Rig("PlayerJumping", "PlayerJump1", 100f);
        // A contact with another tag does not count as ground. After the first Grounded, neither
        // more contacts nor the L key, which stops the walker under EnableComponents, may turn it
        // off.
        rig.Touch("Player");
        Assert.False(rig.On);
        rig.Touch("Grounded");
        Assert.True(rig.On);
        rig.Touch("Grounded");
        rig.Touch("Wall");
        rig.Press(KeyId.L);
        Assert.True(rig.On);
    }

    [Fact]
    public void A_walker_switched_off_after_it_started_still_takes_its_stump_push()
    {
        using var rig = new Rig("Team", "Friend1", 100f);
        var body = rig.Walker.GetComponent<PhysicsBody>()!;
        rig.Touch("Grounded");
        Assert.False(rig.On);
        // The contact still pushes the body upwards while the walker is disabled. With a gravity
        // scale of 0 nothing pulls the body back, so the speed can be read after the touch has
        // ended.
        rig.Touch("BigStump");
        Assert.False(rig.On);
        Assert.True(body.Velocity.Y > 0f);
    }

    /// <summary>
    /// Bow takes the walker's place, so the switch finds no component of the type it controls.
    /// After clicks, keys and contacts Bow must still be enabled, and the log must hold nothing
    /// above or below Info level.
    /// </summary>
    [Theory]
    [InlineData("Accept")]
    [InlineData("Cancel")]
    [InlineData("Team")]
    [InlineData("EnableComponents")]
    [InlineData("PlayerJumping")]
    [InlineData("ControlMouse")]
    [InlineData("MouseControl")]
    public void A_switch_without_its_walker_does_nothing_quietly(string sw)
    {
        using var rig = new Rig(sw, "Bow", 5f);
        rig.Click(rig.Walker.Transform.Position);
        rig.Press(KeyId.LeftArrow, KeyId.RightArrow, KeyId.Y, KeyId.L);
        rig.LetGo(KeyId.Y);
        rig.Touch("Grounded");
        rig.Touch("Wall");
        rig.Touch("Player");
        Assert.True(rig.Target.Enabled);
        Assert.Empty(rig.Problems);
    }
}
