/*
 * Tests the projectile classes by building each on the rig's zone, giving it a body where one is
 * needed and reading the body's velocity and type, the zone's life and the played sounds. Contacts
 * are made with tagged visitors through Enter. To tell a velocity set once from one written each
 * frame, tests overwrite it and step on.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Game.Tests.Weapons;

/// <summary>What the projectiles do: stick in a "Form", burst on a "Hit", fly straight, fall to the ground.</summary>
public class ProjectileTests
{
    /// <summary>
    /// Gravity is off, so a change of velocity comes from the class under test or from a contact.
    /// The body is added during setup, before the rig runs.
    /// </summary>
    private static ArmouryRig Flying(string cls, Vector2 velocity, Action<ArmouryRig, List<Entity>>? more = null) =>
        ArmouryRig.Build(cls, [], (r, roots) =>
        {
            r.Zone.AddComponent(new PhysicsBody { GravityScale = 0f, Velocity = velocity });
            more?.Invoke(r, roots);
        });

    [Fact]
    public void A_bullet_sticks_in_a_Form_and_stops_there()
    {
        // Starts with a real velocity, since stopping a bullet at rest would prove nothing.
        using var rig = Flying("Bullet", new Vector2(3f, 1f));
        var form = rig.Visitor("Form");
        // A static form cannot be pushed away by the contact.
        form.GetComponent<PhysicsBody>()!.BodyType = BodyKind.Static;
        rig.Enter(form);
        var body = rig.Zone.GetComponent<PhysicsBody>()!;
        Assert.Equal(BodyKind.Kinematic, body.BodyType);
        Assert.Equal(Vector2.Zero, body.Velocity);
        var at = rig.Zone.Transform.Position;
        // A kinematic body with velocity left over would still drift, so the position is compared
        // after ten more frames.
        rig.Frames(10);
        Assert.Equal(at, rig.Zone.Transform.Position);
        Assert.Empty(rig.Played);
    }

    [Fact]
    public void A_bullet_that_hits_is_gone_with_the_spider_sound()
    {
        using var rig = Flying("Bullet", Vector2.Zero);
        var target = rig.Visitor("Hit");
        rig.Enter(target);
        Assert.False(rig.Zone.IsLive());
        Assert.Equal(["SpiderDeath"], rig.Played);
    }

    [Theory]
    [InlineData("BulletSpeed", 1f)]
    [InlineData("SpeedBullet", -1f)]
    public void The_speed_bullets_set_off_along_or_against_their_right_direction_once(string cls, float sign)
    {
        var body = new PhysicsBody { GravityScale = 0f };
        using var rig = ArmouryRig.Build(cls, [], (r, roots) =>
        {
            // The direction is the component's own object's; the body may sit elsewhere.
            r.Zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            // The body sits on an unrotated object of its own, so a direction wrongly taken from
            // the body would point along x.
            var shot = new Entity("Shot");
            shot.AddComponent(body);
            roots.Add(shot);
            r.Set("rb", body);
        }, frames: 1);
        // The quarter turn takes right, (1, 0), to (0, 1). The velocity is therefore (0, 20) for
        // BulletSpeed and (0, -20) for SpeedBullet.
        Assert.Equal(0f, body.Velocity.X, 4);
        Assert.Equal(sign * 20f, body.Velocity.Y, 4);
        // A value the class would not choose; it survives five frames only if the velocity was set
        // once.
        body.Velocity = new Vector2(7f, 0f);
        rig.Frames(5);
        Assert.Equal(new Vector2(7f, 0f), body.Velocity);
    }

    [Fact]
    public void BulletScript_writes_its_velocity_every_frame()
    {
        using var rig = Flying("BulletScript", Vector2.Zero);
        var body = rig.Zone.GetComponent<PhysicsBody>()!;
        Assert.Equal(new Vector2(5f, 0f), body.Velocity);
        // Both parts are spoiled: y must return to 0 and x must take the newly set velX, which
        // shows that the field is read again each frame.
        body.Velocity = new Vector2(0f, -9f);
        rig.Set("velX", -2f);
        rig.Frames(1);
        Assert.Equal(new Vector2(-2f, 0f), body.Velocity);
    }

    /// <summary>
    /// The tag must match exactly: "Grounded" removes the object while "Ground" leaves it. Of the
    /// two tags that remove it, "Bullet" alone plays a sound.
    /// </summary>
    [Theory]
    [InlineData("Grounded", false, "")]
    [InlineData("Bullet", false, "CoinSmall")]
    [InlineData("Ground", true, "")]
    [InlineData("Hit", true, "")]
    public void DestroyGrounded_falls_to_the_ground_or_a_bullet(string tag, bool stays, string sound)
    {
        using var rig = ArmouryRig.Build("DestroyGrounded", []);
        rig.Enter(rig.Visitor(tag));
        Assert.Equal(stays, rig.Zone.IsLive());
        Assert.Equal(sound == "" ? [] : [sound], rig.Played);
    }

    [Fact]
    public void Projectiles_without_a_body_take_contacts_quietly()
    {
        foreach (var cls in new[] { "Bullet", "BulletScript", "BulletSpeed", "SpeedBullet" })
        {
            // The rig is declared inside the loop, so each class gets a new one and the old one is
            // disposed first.
            using var rig = ArmouryRig.Build(cls, []);
            rig.Enter(rig.Visitor("Form"));
            Assert.True(rig.Zone.IsLive());
            Assert.Empty(rig.Problems);
        }
    }
}
