/*
 * Drives two gun components, "Gun" and "Fire", frame by frame through an ArmouryRig. Build puts
 * one on the rig's zone and fills its icon list, barrel and bullet fields by reflection before the
 * first frame; a test then presses inputs or moves a visitor in, and reads the results through
 * Armed. A gun starts with no rounds, so a test that expects shots loads first, with R for "Gun"
 * and O for "Fire".
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Game.Tests.Weapons;

/// <summary>The story gun and the touch gun: an empty start, refills by key and by contact, one icon per shot, the fire rate.</summary>
public class GunTests
{
    /// <summary>
    /// Owns the rig: disposing this shuts down the game world, so each test holds it in a using
    /// declaration.
    /// </summary>
    private sealed class Armed(ArmouryRig rig, List<Entity> icons, Entity barrel) : IDisposable
    {
        public ArmouryRig Rig { get; } = rig;
        public List<Entity> Icons { get; } = icons;
        public Entity Barrel { get; } = barrel;
        /// <summary>
        /// One digit per icon in list order, so "110" means that the last of three is hidden.
        /// </summary>
        public string IconStates => string.Concat(Icons.Select(i => i.ActiveSelf ? '1' : '0'));
        public int Ammo => Rig.Get<int>("ammoAmount");
        /// <summary>
        /// Finds shots by the template's name. The template itself is never added to the scene, so
        /// it does not count.
        /// </summary>
        public List<Entity> Shots => Rig.World.AllEntities().Where(e => e.Name == "Shot").ToList();
        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// A gun on the zone with three icons, a barrel turned a quarter to the left and a bullet
    /// template. <paramref name="mirrored"/> puts the barrel in a hand mirrored in x, as a heroine
    /// facing left holds it.
    /// </summary>
    private static Armed Build(string gun, int icons = 3, bool withBullet = true, bool mirrored = false)
    {
        var list = new List<Entity>();
        var barrel = new Entity("Barrel");
        var rig = ArmouryRig.Build(gun, [], (r, roots) =>
        {
            for (var i = 0; i < icons; i++)
            {
                var icon = new Entity("Icon " + i);
                roots.Add(icon);
                list.Add(icon);
            }
            barrel.Transform.Position = new Vector3(1f, 2f, 0f);
            // A quarter turn about z takes the barrel's up from +y to -x, which makes a shot along
            // up easy to tell from one along a fixed axis.
            barrel.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            if (mirrored)
            {
                var hand = new Entity("Hand");
                hand.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                hand.AddChild(barrel);
                roots.Add(hand);
            }
            else roots.Add(barrel);
            // The gun gets its own copy of the list but the same icon entities, so what it
            // switches shows in IconStates.
            r.Set("ammo", list.Cast<Entity?>().ToList());
            r.Set("barrel", barrel.Transform);
            if (withBullet)
            {
                var bullet = new Entity("Shot");
                // Without gravity the only push on a shot is the gun's, so its y velocity can be
                // checked against zero.
                bullet.AddComponent(new PhysicsBody { GravityScale = 0f });
                bullet.AddComponent(new CircleCollider { Radius = 0.1f });
                r.Set("bullet", bullet);
            }
        });
        return new Armed(rig, list, barrel);
    }

    [Theory]
    [InlineData("Gun", "G")]
    [InlineData("Gun", "joy3")]
    [InlineData("Fire", "Fire1")]
    public void A_gun_starts_empty_and_its_trigger_does_nothing_until_it_is_loaded(string gun, string trigger)
    {
        using var a = Build(gun);
        Assert.Equal("000", a.IconStates);
        Assert.Equal(0, a.Ammo);
        a.Rig.Press(trigger);
        // 40 frames of 1/60 s are about 0.67 s, longer than the touch gun's interval, so a merely
        // delayed shot would show up too.
        a.Rig.Frames(40);
        Assert.Empty(a.Shots);
        Assert.Equal(0, a.Ammo);
    }

    [Theory]
    [InlineData("G")]
    [InlineData("joy3")]
    public void Three_shots_of_the_story_gun_hide_icons_two_one_and_zero_then_it_clicks_empty(string trigger)
    {
        using var a = Build("Gun");
        a.Rig.Press("R");
        Assert.Equal("111", a.IconStates);
        Assert.Equal(3, a.Ammo);

        a.Rig.Press(trigger);
        Assert.Equal("110", a.IconStates);
        a.Rig.Press(trigger);
        Assert.Equal("100", a.IconStates);
        a.Rig.Press(trigger);
        Assert.Equal("000", a.IconStates);
        // The fourth press must neither take the count below zero nor add a shot.
        a.Rig.Press(trigger);
        Assert.Equal(0, a.Ammo);
        Assert.Equal(3, a.Shots.Count);
    }

    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    public void A_shot_leaves_the_barrel_pushed_once_along_its_up_direction(bool mirrored, float way)
    {
        using var a = Build("Gun", mirrored: mirrored);
        a.Rig.Press("R");
        a.Rig.Hold("G");
        a.Rig.Frames(1);
        var shot = Assert.Single(a.Shots);
        // Made at the barrel; the physics step of the same frame may already have moved it one step.
        Assert.True(Vector3.Distance(a.Barrel.Transform.Position, shot.Transform.Position) <= 10f * 0.02f + 1e-4f);
        Assert.Equal(a.Barrel.Transform.Rotation, shot.Transform.Rotation);
        a.Rig.Release("G");
        // Three more frames are 0.05 s, at least two physics steps. A force applied again on each
        // step would push the speed past the expected 500 × 0.02 / 1 = 10.
        a.Rig.Frames(3);
        // The barrel's up points along -x, or +x as the mirrored hand shows it: a force of 500 over
        // one fixed step of 0.02 on mass 1.
        var v = shot.GetComponent<PhysicsBody>()!.Velocity;
        Assert.Equal(way * 500f * 0.02f, v.X, 3);
        Assert.Equal(0f, v.Y, 3);
    }

    [Fact]
    public void G_and_the_north_button_in_one_frame_are_one_shot()
    {
        using var a = Build("Gun");
        a.Rig.Press("R");
        a.Rig.Press("G", "joy3");
        Assert.Single(a.Shots);
        Assert.Equal(2, a.Ammo);
    }

    [Theory]
    [InlineData("Gun", "Grass", 0)]
    [InlineData("Fire", "Arrow", 1)]
    public void A_refill_contact_loads_three_and_the_icons_follow_at_once_or_a_frame_later(string gun, string tag, int lateFrames)
    {
        using var a = Build(gun);
        // This visitor carries the tag that loads the other gun, so its contact must leave this
        // one empty.
        var other = a.Rig.Visitor(gun == "Gun" ? "Arrow" : "Grass");
        a.Rig.Enter(other);
        Assert.Equal(0, a.Ammo);

        var refill = a.Rig.Visitor(tag);
        // Placed by hand because Enter runs three frames, which would hide the one-frame lag of
        // the icons.
        refill.Transform.Position = a.Rig.Zone.Transform.Position;
        // The contact comes in the physics step; the touch gun shows its icons in its next frame step.
        a.Rig.Frames(1);
        Assert.Equal(3, a.Ammo);
        Assert.Equal(lateFrames == 0 ? "111" : "000", a.IconStates);
        a.Rig.Frames(1);
        Assert.Equal("111", a.IconStates);
    }

    [Fact]
    public void The_touch_gun_fires_while_Fire1_is_held_no_faster_than_its_rate()
    {
        using var a = Build("Fire");
        a.Rig.Press("O");
        Assert.Equal("111", a.IconStates);
        var times = new List<double>();
        a.Rig.Hold("Fire1");
        // The 150 frames, 2.5 s, only bound the wait: three shots about half a second apart fit
        // well inside.
        for (var i = 0; i < 150 && times.Count < 3; i++)
        {
            var before = a.Shots.Count;
            a.Rig.Frames(1);
            if (a.Shots.Count > before) times.Add(a.Rig.World.Clock.Time);
        }
        Assert.Equal(3, times.Count);
        // 30 frames make 0.5 s, so a shot 31 frames (about 0.517 s) or 32 frames (about 0.533 s)
        // after the last one passes.
        Assert.True(times[1] - times[0] > 0.5 && times[1] - times[0] < 0.55, $"{times[1] - times[0]}");
        Assert.True(times[2] - times[1] > 0.5 && times[2] - times[1] < 0.55, $"{times[2] - times[1]}");
        Assert.Equal("000", a.IconStates);
        // Fire1 is still held for another second, but with no rounds left the count must stay at
        // three.
        a.Rig.Frames(60);
        Assert.Equal(3, a.Shots.Count);
    }

    [Fact]
    public void At_time_scale_zero_the_touch_gun_fires_no_further_shot()
    {
        using var a = Build("Fire");
        a.Rig.Press("O");
        a.Rig.Hold("Fire1");
        a.Rig.Frames(2);
        Assert.Single(a.Shots);
        a.Rig.World.Clock.TimeScale = 0f;
        // 120 frames would be 2 s at normal speed, enough for both remaining rounds, but the game
        // clock stands still.
        a.Rig.Frames(120);
        Assert.Single(a.Shots);
        Assert.Equal(2, a.Ammo);
    }

    [Theory]
    [InlineData("Gun", "R", "G")]
    [InlineData("Fire", "O", "Fire1")]
    public void Without_a_bullet_template_no_shot_is_fired_and_none_is_spent(string gun, string load, string trigger)
    {
        using var a = Build(gun, withBullet: false);
        a.Rig.Press(load);
        a.Rig.Press(trigger);
        Assert.Equal(3, a.Ammo);
        Assert.Equal("111", a.IconStates);
        Assert.Empty(a.Rig.Problems);
    }

    [Theory]
    [InlineData("Gun", "R", "G")]
    [InlineData("Fire", "O", "Fire1")]
    public void A_short_icon_list_still_loads_and_shoots_the_icons_it_has(string gun, string load, string trigger)
    {
        using var a = Build(gun, icons: 2);
        a.Rig.Press(load);
        Assert.Equal("11", a.IconStates);
        a.Rig.Press(trigger);
        // The shot leaves two rounds and would hide icon 2, which this list lacks, so both icons
        // stay. The next leaves one round and hides icon 1, giving "10".
        Assert.Equal(2, a.Ammo);
        Assert.Equal("11", a.IconStates);
        // Lets the touch gun's half-second interval pass, or its second press would not fire.
        a.Rig.Frames(40);
        a.Rig.Press(trigger);
        Assert.Equal("10", a.IconStates);
        Assert.Empty(a.Rig.Problems);
    }
}
