/*
 * Runs walkers in a small simulated world and checks what touching a tagged or named object does
 * to them. Each test places a walker, adds a zone or a mover, steps whole physics frames and then
 * reads velocity, text state or liveness. Effects are tied to the start of a contact, so a test
 * that needs a second one moves the object away, runs frames so the separation registers, and
 * brings it back. The forces, bounds and traits expected of each class come from WalkerTable.
 */
using System.Numerics;
using Gloam;

namespace Game.Tests.Walkers;

/// <summary>What walkers do on contact: stump pushes, contact texts, "Empty" markers, "Form" zones and "Table" shots.</summary>
public class ContactTests
{
    public static TheoryData<string, string, float> StumpCases()
    {
        // Four cases per class: each tag is paired with its own force column, so one class may
        // expect four different pushes.
        var data = new TheoryData<string, string, float>();
        foreach (var r in WalkerTable.Rows)
        {
            data.Add(r.Name, "BigStump", r.Big);
            data.Add(r.Name, "SmallStump", r.Small);
            data.Add(r.Name, "TinyStump", r.Tiny);
            data.Add(r.Name, "Player", r.PlayerTag);
        }
        return data;
    }

    /// <summary>
    /// The push is a force acting over one physics step, so on a body of mass 2 it adds
    /// force × 0.02 / 2 to the vertical speed, once: staying inside the stump adds nothing more.
    /// </summary>
    [Theory]
    [MemberData(nameof(StumpCases))]
    public void Stumps_push_each_class_up_once_by_its_own_force(string name, string tag, float force)
    {
        var row = WalkerTable.Row(name);
        using var w = new WalkerWorld();
        // The midpoint of the bounds keeps the walker from turning while it is being pushed.
        var walker = w.Walker(name, (row.Left + row.Right) / 2f, mass: 2f);
        w.Zone("Stump", tag, new Vector2(walker.Transform.Position.X, 0f));
        w.Frames(8);
        // A force of 300 gives 300 × 0.02 / 2 = 3 here; a push repeated in later frames would give
        // a multiple of that.
        Assert.Equal(force * WalkerWorld.Step / 2f, WalkerWorld.Velocity(walker).Y, 3);
    }

    [Fact]
    public void Every_new_stump_contact_pushes_again()
    {
        using var w = new WalkerWorld();
        var walker = w.Walker("Enemy", 30f);
        var stump = w.Mover("Stump", "TinyStump", new Vector2(30f, 0f));
        w.Frames(3);
        // Fifty units away ends the contact, and the frames after it let the physics notice before
        // the stump returns.
        WalkerWorld.MoveTo(stump, 80f);
        w.Frames(2);
        // The first push has already lifted the walker off y = 0, so the stump must be brought to
        // its current height as well.
        WalkerWorld.MoveTo(stump, walker.Transform.Position.X, walker.Transform.Position.Y);
        w.Frames(3);
        // Two pushes of 300 × 0.02 = 6 add up to 12.
        Assert.Equal(2 * 300f * WalkerWorld.Step, WalkerWorld.Velocity(walker).Y, 3);
    }

    public static TheoryData<string> WithText => WalkerTable.WithText();

    [Theory]
    [MemberData(nameof(WithText))]
    public void The_contact_text_shows_only_while_the_object_named_Player_touches(string name)
    {
        var row = WalkerTable.Row(name);
        using var w = new WalkerWorld();
        var text = new Entity("Gotcha");
        var walker = w.Walker(name, (row.Left + row.Right) / 2f, setup: (e, c) =>
        {
            e.AddChild(text);
            WalkerWorld.SetField(c, "gotchaText", text);
        });
        var x = walker.Transform.Position.X;
        // No frame has run yet, so the text is still on; the walker's first frame is what hides
        // it, as checked below.
        Assert.True(text.ActiveSelf);
        // The impostor has the tag without the name and the player the name without the tag, which
        // shows that the name alone decides.
        var impostor = w.Mover("Impostor", "Player", new Vector2(x + 50f, 0f));
        var player = w.Mover("Player", "Untagged", new Vector2(x - 50f, 0f));
        w.Frames(1);
        Assert.False(text.ActiveSelf);

        WalkerWorld.MoveTo(impostor, walker.Transform.Position.X);
        w.Frames(3);
        Assert.False(text.ActiveSelf);
        // The impostor leaves before the player arrives, so a text that appears can only be the
        // player's doing.
        WalkerWorld.MoveTo(impostor, x + 50f);

        WalkerWorld.MoveTo(player, walker.Transform.Position.X);
        w.Frames(3);
        // Classes without the ContactText trait also hold a text, but theirs must stay hidden
        // during the touch.
        Assert.Equal(row.Has(Trait.ContactText), text.ActiveSelf);

        WalkerWorld.MoveTo(player, x - 50f);
        w.Frames(3);
        Assert.False(text.ActiveSelf);
        Assert.Empty(w.Problems());
    }

    public static TheoryData<string> All => WalkerTable.All();

    [Theory]
    [MemberData(nameof(All))]
    public void Only_walkers_with_the_option_leave_at_an_Empty_marker(string name)
    {
        var row = WalkerTable.Row(name);
        using var w = new WalkerWorld();
        var walker = w.Walker(name, (row.Left + row.Right) / 2f);
        w.Frames(2);
        w.Mover("Marker", "Empty", new Vector2(walker.Transform.Position.X, 0f));
        w.Frames(3);
        // Both the component and its entity must go; removing only the component would leave the
        // body in the world.
        Assert.Equal(!row.Has(Trait.Empty), walker.IsLive());
        Assert.Equal(!row.Has(Trait.Empty), walker.Entity.IsLive());
    }

    [Fact]
    public void The_cat_stops_inside_a_Form_zone_and_walks_on_at_2()
    {
        using var w = new WalkerWorld();
        var cat = w.Walker("CatMove", 90f);
        w.Frames(2);
        Assert.Equal(-3f, WalkerWorld.Velocity(cat).X, 4);
        var form = w.Mover("Form", "Form", new Vector2(90f, 0f));
        w.Frames(3);
        Assert.Equal(0f, WalkerWorld.Velocity(cat).X, 4);
        WalkerWorld.MoveTo(form, 200f);
        w.Frames(3);
        // The cat resumes at 2, not at the 3 it walked with before the zone stopped it.
        Assert.Equal(-2f, WalkerWorld.Velocity(cat).X, 4);
        // Another class ignores the zone.
        var other = w.Walker("Enemy", 30f);
        w.Zone("Other form", "Form", new Vector2(30f, 0f));
        w.Frames(3);
        Assert.Equal(-3f, WalkerWorld.Velocity(other).X, 4);
    }

    [Theory]
    [InlineData("Friend1")]
    [InlineData("Friend3")]
    public void Allies_fire_a_bullet_from_their_barrel_on_each_Table_contact(string name)
    {
        using var w = new WalkerWorld();
        var bullet = new Entity("Bullet");
        // Without gravity, the velocity measured later comes from the firing push alone.
        bullet.AddComponent(new Gloam.Physics.PhysicsBody { GravityScale = 0f });
        bullet.AddComponent(new Gloam.Physics.CircleCollider { Radius = 0.1f });
        var barrel = new Entity("Barrel");
        // The offset and quarter turn set the barrel apart from the walker, so a shot that took
        // the walker's own position or rotation would fail the checks.
        barrel.Transform.LocalPosition = new Vector3(2f, 0.25f, 0f);
        barrel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        var walker = w.Walker(name, 100f, scale: Vector3.One, setup: (e, c) =>
        {
            e.AddChild(barrel);
            WalkerWorld.SetField(c, "barrel", barrel.Transform);
            WalkerWorld.SetField(c, "bullet", bullet);
        });
        w.Frames(1);
        var table = w.Mover("Table", "Table", new Vector2(walker.Transform.Position.X, 0f));
        w.Frames(1);
        // Shots are recognised by a name that starts like the template's, and the template itself
        // is left out.
        var shots = w.World.AllEntities().Where(e => e.Name.StartsWith("Bullet") && e != bullet).ToList();
        var shot = Assert.Single(shots);
        // This holds only before the shot's first physics step, because afterwards it has moved
        // away from the barrel.
        Assert.Equal(barrel.Transform.Position, shot.Transform.Position);
        Assert.Equal(barrel.Transform.Rotation, shot.Transform.Rotation);
        var up = barrel.Transform.Up;
        // The push is a force over the shot's first physics step.
        w.Frames(1);
        var v = shot.GetComponent<Gloam.Physics.PhysicsBody>()!.Velocity;
        // 500 × 0.02 = 10 units per second, which is the factor applied to the barrel's up
        // direction below.
        Assert.Equal(500f * WalkerWorld.Step, v.Length(), 3);
        Assert.Equal(up.X * 10f, v.X, 3);
        Assert.Equal(up.Y * 10f, v.Y, 3);
        // Firing must not slow or stop the walker.
        Assert.Equal(-3f, WalkerWorld.Velocity(walker).X, 4);

        WalkerWorld.MoveTo(table, 300f);
        w.Frames(2);
        WalkerWorld.MoveTo(table, walker.Transform.Position.X);
        w.Frames(2);
        // The second contact lasts two frames yet adds one shot, so the total is two.
        Assert.Equal(2, w.World.AllEntities().Count(e => e.Name.StartsWith("Bullet") && e != bullet));
    }
}
