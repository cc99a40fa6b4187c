using System.Numerics;
using Gloam;
using Gloam.Animation;

namespace Game.Tests.Walkers;

/// <summary>The spray daze of the daze classes and the class-wide health of every class.</summary>
public class DazeAndHealthTests
{
    public static TheoryData<string> Dazed => WalkerTable.Dazed();

    private sealed record DazeRig(WalkerWorld World, Component Walker, Entity Cloud, StateAnimator Animator, Entity Spray)
    {
        public float Speed => WalkerWorld.Velocity(Walker).X;

        /// <summary>Moves the heroine's spray cloud off the walker and back on: one new contact.</summary>
        public void Spritz()
        {
            // Whole physics steps: the contact arrives after the first one, the daze shows in the next.
            WalkerWorld.MoveTo(Spray, Walker.Transform.Position.X + 60f);
            World.Frames(1);
            WalkerWorld.MoveTo(Spray, Walker.Transform.Position.X);
            World.Frames(2);
        }

        public void ExpectDazed(bool dazed, string when)
        {
            Assert.True(dazed == (Speed == 0f), $"{when}: speed {Speed}");
            Assert.True(dazed == Cloud.ActiveSelf, $"{when}: spray cloud shown {Cloud.ActiveSelf}");
            Assert.True(dazed == Animator.GetBool("stop"), $"{when}: \"stop\" is {Animator.GetBool("stop")}");
        }
    }

    private static DazeRig Rig(WalkerWorld w, string name, float startDazedTime)
    {
        var row = WalkerTable.Row(name);
        var cloud = new Entity("SprayCloud");
        var walker = w.Walker(name, (row.Left + row.Right) / 2f, setup: (e, c) =>
        {
            e.AddChild(cloud);
            e.AddComponent(new StateAnimator { Graph = WalkerWorld.DazeGraph() });
            WalkerWorld.SetField(c, "spray", cloud);
            WalkerWorld.SetField(c, "startDazedTime", startDazedTime);
        });
        var spray = w.Mover("Spray", "Spray", new Vector2(walker.Transform.Position.X + 60f, 0f));
        w.Frames(2, 1f / 60f);
        return new DazeRig(w, walker, cloud, walker.Entity.GetComponent<StateAnimator>()!, spray);
    }

    [Theory]
    [MemberData(nameof(Dazed))]
    public void Without_a_daze_length_the_spray_does_nothing(string name)
    {
        using var w = new WalkerWorld();
        var rig = Rig(w, name, 0f);
        rig.Spritz();
        w.Frames(5, 1f / 60f);
        rig.ExpectDazed(false, "after a spray contact with no daze length");
        Assert.Equal(-WalkerTable.Row(name).Speed, rig.Speed, 4);
    }

    /// <summary>
    /// Two seconds of daze stop the walker, show its cloud and hold "stop"; a second spray restarts
    /// the full length; time scale 0 freezes the count; then it walks on at its free speed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dazed))]
    public void The_spray_dazes_for_its_length_restarts_on_a_new_contact_and_freezes_at_time_scale_0(string name)
    {
        var row = WalkerTable.Row(name);
        using var w = new WalkerWorld();
        var rig = Rig(w, name, 2f);
        rig.ExpectDazed(false, "before any spray");
        Assert.Equal(-row.Speed, rig.Speed, 4);

        rig.Spritz();
        rig.ExpectDazed(true, "right after the spray");
        w.Seconds(1.5f);
        rig.ExpectDazed(true, "1.5 s into the daze");

        rig.Spritz();
        w.Seconds(1.7f);
        rig.ExpectDazed(true, "1.7 s after a second spray (3.2 s after the first)");

        var left = WalkerWorld.Field<float>(rig.Walker, "dazedTime");
        var x = rig.Walker.Transform.Position.X;
        w.World.Clock.TimeScale = 0f;
        w.Frames(120, 1f / 60f);
        Assert.Equal(left, WalkerWorld.Field<float>(rig.Walker, "dazedTime"));
        Assert.Equal(x, rig.Walker.Transform.Position.X);
        w.World.Clock.TimeScale = 1f;

        w.Seconds(0.5f);
        rig.ExpectDazed(false, "after the daze ran out");
        Assert.Equal(-row.Speed, rig.Speed, 4);
        Assert.Empty(w.Problems());
    }

    [Theory]
    [MemberData(nameof(Dazed))]
    public void A_dazed_walker_still_turns_past_a_bound_and_still_leaves_at_Empty(string name)
    {
        var row = WalkerTable.Row(name);
        using var w = new WalkerWorld();
        var rig = Rig(w, name, 5f);
        rig.Spritz();
        rig.ExpectDazed(true, "after the spray");
        Assert.Equal(-2f, rig.Walker.Transform.LocalScale.X);

        WalkerWorld.MoveTo(rig.Walker.Entity, row.Left - 0.05f);
        WalkerWorld.MoveTo(rig.Spray, row.Left - 0.05f);
        w.Frames(3, 1f / 60f);
        Assert.Equal(2f, rig.Walker.Transform.LocalScale.X);
        rig.ExpectDazed(true, "pushed past the left bound");

        w.Mover("Marker", "Empty", new Vector2(rig.Walker.Transform.Position.X, 0f));
        w.Frames(3, 1f / 60f);
        Assert.False(rig.Walker.IsLive());
    }

    [Fact]
    public void Classes_without_the_daze_ignore_the_spray()
    {
        using var w = new WalkerWorld();
        var walker = w.Walker("Enemy11", 100f);
        w.Mover("Spray", "Spray", new Vector2(100f, 0f));
        w.Frames(5);
        Assert.Equal(-3f, WalkerWorld.Velocity(walker).X, 4);
    }

    public static TheoryData<string> All => WalkerTable.All();

    /// <summary>
    /// Health is one value per class: any walker that starts sets it back to 3 for the whole class,
    /// even one that was about to be removed; at 0 every walker of the class goes, and no other class.
    /// </summary>
    [Theory]
    [MemberData(nameof(All))]
    public void Class_health_is_shared_reset_by_each_new_walker_and_removes_the_whole_class_at_0(string name)
    {
        var row = WalkerTable.Row(name);
        var bystanderClass = name == "Enemy" ? "Enemy1" : "Enemy";
        var mid = (row.Left + row.Right) / 2f;
        using var w = new WalkerWorld();
        var first = w.Walker(name, mid);
        var bystander = w.Walker(bystanderClass, 30f);
        w.Frames(1);
        Assert.Equal(3f, WalkerWorld.Health(name));

        WalkerWorld.SetHealth(name, 0f);
        var second = w.Walker(name, mid + 0.5f);
        w.Frames(1);
        Assert.Equal(3f, WalkerWorld.Health(name));
        Assert.True(first.IsLive());
        Assert.True(second.IsLive());

        WalkerWorld.SetHealth(name, -1f);
        w.Frames(1);
        Assert.False(first.Entity.IsLive());
        Assert.False(second.Entity.IsLive());
        Assert.True(bystander.Entity.IsLive());
        Assert.Equal(3f, WalkerWorld.Health(bystanderClass));
    }
}
