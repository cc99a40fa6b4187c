/*
 * Moves tagged visitors into and out of a trigger zone at the origin and reads the clock's time
 * scale after each move. xUnit creates a new instance for each test, so the world and zone built
 * in the constructor are not shared between tests. Visitor adds a body to the running scene, and
 * Move places it and runs frames so that physics can report the contact to the zone.
 */
using System.Numerics;
using System.Reflection;
using Gloam;
using Gloam.Physics;

namespace Game.Tests.SlowMotion;

/// <summary>The slow-motion zone and its two by-name operations.</summary>
public class SlowmotionTests : IDisposable
{
    /// <summary>
    /// The zone is 4 by 4 around the origin and so reaches 2 units each way; 30 units is far clear
    /// of it, even with a visitor's half unit of width.
    /// </summary>
    private static readonly Vector3 Inside = new(0, 0, 0);
    private static readonly Vector3 Outside = new(30, 0, 0);
    private readonly GameWorld _game = new();
    private Slowmotion _zone = null!;

    public SlowmotionTests()
    {
        _game.LoadListedSceneWith("Sc04", _ =>
        {
            var z = new Entity("Slow Zone");
            z.AddComponent(new BoxCollider { IsTrigger = true, Size = new(4, 4) });
            _zone = z.AddComponent(new Slowmotion());
            return [z];
        });
        _game.Frames(2);
    }

    public void Dispose() => _game.Dispose();

    private float Scale => _game.World.Clock.TimeScale;

    private Entity Visitor(string tag, Vector3 at)
    {
        var v = new Entity("Visitor") { Tag = tag, Transform = { Position = at } };
        // Without gravity the visitor stays where the test puts it, so only Move can carry it
        // across the zone's edge.
        v.AddComponent(new PhysicsBody { GravityScale = 0f });
        v.AddComponent(new BoxCollider { Size = new(1, 1) });
        _game.World.Attach(v, _game.World.ActiveScene);
        _game.Frames(2);
        return v;
    }

    private void Move(Entity v, Vector3 to)
    {
        // Setting the position changes no scale by itself; the zone reacts when a physics step
        // finds the contact begun or ended.
        v.Transform.Position = to;
        _game.Frames(3);
    }

    /// <summary>
    /// Entering sets 0.6 outright and does not multiply: a scale of 2 becomes 0.6, not 1.2.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]  // whatever set the scale before, leaving gives exactly 1
    [InlineData(2f)]
    public void The_heroine_entering_slows_the_game_and_leaving_sets_normal_speed(float before)
    {
        var heroine = Visitor("Player", Outside);
        _game.World.Clock.TimeScale = before;
        Move(heroine, Inside);
        Assert.Equal(0.6f, Scale);
        Move(heroine, Outside);
        Assert.Equal(1f, Scale);
    }

    /// <summary>
    /// The zone keeps no count of visitors, so the first one to leave sets 1 although the second
    /// still stands at x 0.5.
    /// </summary>
    [Fact]
    public void One_of_two_heroine_colliders_leaving_sets_normal_speed_while_the_other_is_inside()
    {
        var a = Visitor("Player", Outside);
        var b = Visitor("Player", Outside + new Vector3(0, 5, 0));
        Move(a, Inside);
        Move(b, Inside + new Vector3(0.5f, 0, 0));
        Assert.Equal(0.6f, Scale);
        Move(a, Outside);
        Assert.Equal(1f, Scale);
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("Untagged")]
    public void Other_objects_change_nothing(string tag)
    {
        var other = Visitor(tag, Outside);
        // 0.8 is neither of the two values the zone sets, so any write by the zone would show.
        _game.World.Clock.TimeScale = 0.8f;
        Move(other, Inside);
        Assert.Equal(0.8f, Scale);
        Move(other, Outside);
        Assert.Equal(0.8f, Scale);
    }

    /// <summary>
    /// At scale 0 no physics step runs, so the zone hears of a move only after the resume and
    /// cannot undo a pause.
    /// </summary>
    [Fact]
    public void While_paused_the_zone_cannot_change_the_scale_and_after_a_resume_leaving_sets_normal_speed()
    {
        var heroine = Visitor("Player", Outside);
        _game.World.Clock.TimeScale = 0f;
        Move(heroine, Inside);
        Assert.Equal(0f, Scale);
        _game.World.Clock.TimeScale = 1f;  // a pause menu resumes
        _game.Frames(2);
        Assert.Equal(0.6f, Scale);       // the first step after the resume reports the entry
        _game.World.Clock.TimeScale = 0f;
        Move(heroine, Outside);
        Assert.Equal(0f, Scale);
        _game.World.Clock.TimeScale = 1f;
        _game.Frames(2);
        Assert.Equal(1f, Scale);
    }

    [Theory]
    [InlineData("SlowDown", 0.6f)]
    [InlineData("Settonormal", 1f)]
    public void The_operations_reached_by_name_set_the_scale(string method, float expected)
    {
        // 0.25 differs from both expected results, so each operation has to write the scale
        // itself. The methods are not public and are found by name; after a rename the lookup
        // gives null and the test fails.
        _game.World.Clock.TimeScale = 0.25f;
        var m = typeof(Slowmotion).GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic)!;
        Assert.Empty(m.GetParameters());
        m.Invoke(_zone, null);
        Assert.Equal(expected, Scale);
    }
}
