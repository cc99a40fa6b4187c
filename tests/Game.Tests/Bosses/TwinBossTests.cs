/*
 * Checks the BossHeavy and HeavyBoss classes, and EnemyBOSS where it follows the same rules,
 * through contacts with tagged shots. Build attaches a boss with its marker slots filled and runs
 * one frame, after which the tests read health, triggers, markers and isFollowing. Health is a
 * static field that outlives a single boss or world, so the tests rely on a newly attached boss
 * restoring it before the first hit. On the recording graph a fired trigger stays set until Fired
 * clears it, so old ones must be cleared before looking for new ones.
 */
using Gloam;
using static Game.Tests.Bosses.BossWorld;

namespace Game.Tests.Bosses;

/// <summary>The twin bosses: class-wide health, the hits that lower it, the death triggers and the markers.</summary>
public class TwinBossTests
{
    private sealed record Rig(BossWorld W, Component Boss, Entity Mouse1, Entity Mouse2, Entity? Mouse3);

    /// <summary>
    /// Set throws when a class has no field of the given name, so Mouse3 is made and filled for
    /// HeavyBoss alone. The slots are filled in setup, which runs before the boss is attached to
    /// the scene.
    /// </summary>
    private static Rig Build(BossWorld w, string cls)
    {
        var m1 = w.Marker("Mouse1");
        var m2 = w.Marker("Mouse2");
        var m3 = cls == "HeavyBoss" ? w.Marker("Mouse3") : null;
        var boss = w.Enemy(cls, setup: (_, c) =>
        {
            Set(c, "Mouse1", m1);
            Set(c, "Mouse2", m2);
            if (m3 != null) Set(c, "Mouse3", m3);
        });
        w.Frames(1);
        return new Rig(w, boss, m1, m2, m3);
    }

    /// <summary>
    /// Health starts at 5. At 2.5 a hit, BossHeavy reads 2.5 after one Bulletin and 0 after two; at
    /// 1 a hit the fifth one brings the boss down.
    /// </summary>
    [Theory]
    [InlineData("BossHeavy", "Bullet", 1f, 5)]
    [InlineData("BossHeavy", "Bulletin", 2.5f, 2)]
    [InlineData("HeavyBoss", "Bullet", 1f, 5)]
    [InlineData("HeavyBoss", "Bulletin", 1f, 5)]
    public void Each_hit_costs_its_amount_and_the_boss_goes_down_after_so_many(string cls, string tag, float cost, int hitsToFall)
    {
        using var w = new BossWorld();
        var rig = Build(w, cls);
        Assert.Equal(5f, Health(cls));
        Assert.False(rig.Mouse1.ActiveSelf);
        Assert.False(rig.Mouse2.ActiveSelf);
        var shot = w.Shot(tag);
        for (var i = 1; i < hitsToFall; i++)
        {
            w.Hit(shot, rig.Boss);
            Assert.Equal(5f - i * cost, Health(cls), 4);
        }
        // Bullets fire these triggers even with health left, so they are cleared here; three
        // frames without contact must then fire no "death".
        Fired(rig.Boss, "death", "Death");
        w.Frames(3);
        Assert.Empty(Fired(rig.Boss, "death"));
        w.Hit(shot, rig.Boss);
        Assert.True(Health(cls) <= 0f);
        // Down: "death" again in every frame it stays down.
        for (var i = 0; i < 3; i++)
        {
            // Cleared before each frame, so a trigger found afterwards was fired in that frame.
            Fired(rig.Boss, "death", "Death");
            w.Frames(1);
            Assert.Equal(["death"], Fired(rig.Boss, "death"));
        }
        Assert.True(rig.Boss.IsLive(), "the twin bosses stay in the scene when down");
    }

    [Theory]
    [InlineData("BossHeavy")]
    [InlineData("HeavyBoss")]
    public void A_bullet_fires_both_death_triggers_even_with_health_left(string cls)
    {
        using var w = new BossWorld();
        var rig = Build(w, cls);
        var bullet = w.Shot("Bullet");
        w.Enter(bullet, rig.Boss);
        Assert.Equal(4f, Health(cls));
        // Fired returns the names in the order they were asked for, which is not evidence of the
        // order of firing.
        Assert.Equal(["Death", "death"], Fired(rig.Boss, "Death", "death"));
        // A Bulletin takes 2.5 from BossHeavy or 1 from HeavyBoss, leaving 1.5 or 3 of the 4. The
        // boss is therefore not down, and neither trigger may appear.
        var bulletin = w.Shot("Bulletin");
        w.Enter(bulletin, rig.Boss);
        Assert.Empty(Fired(rig.Boss, "Death", "death"));
    }

    [Theory]
    [InlineData("BossHeavy")]
    [InlineData("HeavyBoss")]
    public void The_bulletin_marker_shows_while_the_shot_is_inside(string cls)
    {
        using var w = new BossWorld();
        var rig = Build(w, cls);
        var shot = w.Shot("Bulletin");
        w.Enter(shot, rig.Boss);
        Assert.True(rig.Mouse1.ActiveSelf);
        w.Frames(3);
        Assert.True(rig.Mouse1.ActiveSelf);
        w.Leave(shot);
        Assert.False(rig.Mouse1.ActiveSelf);
    }

    /// <summary>
    /// Both classes stop following during the touch and resume when it ends. BossHeavy also hides
    /// Mouse2 at the touch and shows it again only when a Table leaves; on HeavyBoss Mouse2 stays
    /// shown throughout.
    /// </summary>
    [Theory]
    [InlineData("BossHeavy", "Player", false, false, true, false)]
    [InlineData("BossHeavy", "Table", false, false, true, true)]
    [InlineData("HeavyBoss", "Player", false, true, true, true)]
    [InlineData("HeavyBoss", "Table", false, true, true, true)]
    public void The_heroine_and_the_table_stop_the_chase_while_they_touch(string cls, string tag,
        bool followingInside, bool mouse2Inside, bool followingAfter, bool mouse2After)
    {
        using var w = new BossWorld();
        var rig = Build(w, cls);
        // The boss hid Mouse2 in its first frame, so the marker and isFollowing are both turned on
        // here to make a change visible.
        rig.Mouse2.SetActive(true);
        Anim(rig.Boss).SetBool("isFollowing", true);
        var other = w.Shot(tag, size: 2f);
        w.Enter(other, rig.Boss);
        Assert.Equal(followingInside, Anim(rig.Boss).GetBool("isFollowing"));
        Assert.Equal(mouse2Inside, rig.Mouse2.ActiveSelf);
        w.Leave(other);
        Assert.Equal(followingAfter, Anim(rig.Boss).GetBool("isFollowing"));
        Assert.Equal(mouse2After, rig.Mouse2.ActiveSelf);
    }

    [Theory]
    [InlineData("BossHeavy")]
    [InlineData("HeavyBoss")]
    [InlineData("EnemyBOSS")]
    public void A_rock_starts_the_chase(string cls)
    {
        using var w = new BossWorld();
        var boss = w.Enemy(cls);
        w.Frames(1);
        w.Enter(w.Shot("Rock"), boss);
        Assert.True(Anim(boss).GetBool("isFollowing"));
    }

    [Fact]
    public void HeavyBoss_keeps_its_end_markers_shown_while_down()
    {
        using var w = new BossWorld();
        var rig = Build(w, "HeavyBoss");
        Assert.False(rig.Mouse3!.ActiveSelf);
        // Writing the static field brings the boss down without a hit, so the markers must follow
        // from the health value alone.
        SetHealth("HeavyBoss", 0f);
        w.Frames(1);
        Assert.True(rig.Mouse2.ActiveSelf);
        Assert.True(rig.Mouse3.ActiveSelf);
        // Hidden by hand so that the next frame proves the boss shows them again while it is down,
        // not just once as it falls.
        rig.Mouse2.SetActive(false);
        rig.Mouse3.SetActive(false);
        w.Frames(1);
        Assert.True(rig.Mouse2.ActiveSelf && rig.Mouse3.ActiveSelf);
    }

    /// <summary>
    /// Each row uses a tag that costs its class 1 a hit, so one hit on each instance lowers the
    /// shared value by 2: from 5 to 3, or from 9 to 7.
    /// </summary>
    [Theory]
    [InlineData("BossHeavy", "Bullet", 5f)]
    [InlineData("HeavyBoss", "Bulletin", 5f)]
    [InlineData("EnemyBOSS", "Particle", 9f)]
    public void Instances_of_one_class_share_health_and_a_later_one_restores_it(string cls, string tag, float start)
    {
        using var w = new BossWorld();
        var a = w.Enemy(cls, 0f);
        var b = w.Enemy(cls, 20f);
        w.Frames(1);
        var shot = w.Shot(tag);
        w.Hit(shot, a);
        w.Hit(shot, b);
        Assert.Equal(start - 2f, Health(cls), 4);
        // Attaching a third boss puts the shared value back to its start by the end of the next
        // frame, which undoes the damage to the first two as well.
        w.Enemy(cls, 40f);
        w.Frames(1);
        Assert.Equal(start, Health(cls));
    }

    [Fact]
    public void The_shipped_twin_boss_graph_flinches_at_a_bullet_and_falls_when_spent()
    {
        using var w = new BossWorld();
        // The shipped graph reacts to triggers by changing state, so this test reads state names
        // instead of calling Fired.
        var boss = w.Enemy("BossHeavy", graph: Shipped("TwinBoss"));
        w.Frames(1);
        var bullet = w.Shot("Bullet");
        w.Enter(bullet, boss);
        Assert.Equal("Hurt", Anim(boss).CurrentStateName);
        w.Leave(bullet);
        // With the bullet above, these make five hits of 1, which take health from 5 to 0.
        for (var i = 0; i < 4; i++) w.Hit(bullet, boss);
        w.Frames(2);
        Assert.Equal("Down", Anim(boss).CurrentStateName);
        Assert.Empty(w.Problems());
    }
}
