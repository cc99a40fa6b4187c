/*
 * Checks enemies that lose health or react when a tagged trigger touches them, reaching their
 * classes and fields by name through BossWorld. A test fills an enemy's slots in setup, runs one
 * frame so the enemy can prepare itself, and then moves a Shot onto and off it with Enter, Leave
 * or Hit. After a fatal contact at least one more frame runs before the entity is expected to be
 * gone and the copies of its templates are counted.
 */
using System.Numerics;
using Gloam;
using static Game.Tests.Bosses.BossWorld;

namespace Game.Tests.Bosses;

/// <summary>The particle boss, the one-hit enemy, the spider, the block and the rock-struck enemy.</summary>
public class HitPointEnemyTests
{
    [Fact]
    public void EnemyBOSS_shows_its_marker_while_a_particle_touches_and_the_ninth_hit_ends_it_with_one_splash()
    {
        using var w = new BossWorld();
        var hitpoint = w.Marker("Hitpoint");
        var end = w.Marker("End");
        var blood = w.Template("Blood");
        var boss = w.Enemy("EnemyBOSS", x: 7f, setup: (_, c) =>
        {
            Set(c, "Hitpoint", hitpoint);
            Set(c, "End", end);
            Set(c, "blood", blood);
        });
        w.Frames(1);
        Assert.Equal(9f, Health("EnemyBOSS"));
        // Marker makes shown objects, so the boss itself must have hidden both by the end of its
        // first frame.
        Assert.False(hitpoint.ActiveSelf);
        Assert.False(end.ActiveSelf);

        var particle = w.Shot("Particle");
        w.Enter(particle, boss);
        Assert.True(hitpoint.ActiveSelf);
        // Damage is taken on entering: three more frames of overlap leave health at 8.
        w.Frames(3);
        Assert.True(hitpoint.ActiveSelf, "still touching");
        Assert.Equal(8f, Health("EnemyBOSS"));
        w.Leave(particle);
        Assert.False(hitpoint.ActiveSelf);

        // The first hit took health from 9 to 8; seven more leave 1, so the boss is still live and
        // the next contact is the fatal ninth.
        for (var i = 0; i < 7; i++) w.Hit(particle, boss);
        Assert.True(boss.IsLive());
        w.Enter(particle, boss);
        w.Frames(1);
        Assert.False(boss.Entity.IsLive());
        Assert.True(end.ActiveSelf);
        var copies = w.CopiesOf(blood);
        Assert.Single(copies);
        Assert.Equal(new Vector3(7f, 0f, 0f), copies[0].Transform.Position);
        Assert.Equal(Quaternion.Identity, copies[0].Transform.Rotation);
    }

    /// <summary>
    /// Only the Particle tag counts. With the others the enemy must stay live and no blood copy may
    /// appear.
    /// </summary>
    [Theory]
    [InlineData("Particle", true)]
    [InlineData("Bullet", false)]
    [InlineData("Rock", false)]
    public void EnemyParticle_falls_at_the_first_particle_contact(string tag, bool falls)
    {
        using var w = new BossWorld();
        var blood = w.Template("Blood");
        var enemy = w.Enemy("EnemyParticle", x: 3f, setup: (_, c) => Set(c, "blood", blood));
        w.Frames(1);
        w.Enter(w.Shot(tag), enemy);
        w.Frames(1);
        Assert.Equal(!falls, enemy.Entity.IsLive());
        Assert.Equal(falls ? 1 : 0, w.CopiesOf(blood).Count);
    }

    [Fact]
    public void Spiders_count_their_own_hits()
    {
        using var w = new BossWorld();
        var blood = w.Template("Blood");
        var a = w.Enemy("SpiderDie", 0f, setup: (_, c) => Set(c, "blood", blood));
        var b = w.Enemy("SpiderDie", 20f, setup: (_, c) => Set(c, "blood", blood));
        w.Frames(1);
        var hit = w.Shot("Hit");
        w.Hit(hit, a);
        w.Hit(hit, b);
        // Each spider has taken one hit and reads 1. With a shared count the next hit on a would
        // bring both down, yet b must stay live.
        Assert.Equal(1f, Get<float>(a, "healthAmount"));
        Assert.Equal(1f, Get<float>(b, "healthAmount"));
        w.Hit(hit, a);
        w.Frames(1);
        Assert.False(a.Entity.IsLive());
        Assert.True(b.Entity.IsLive());
        Assert.Single(w.CopiesOf(blood));
    }

    [Fact]
    public void A_block_breaks_after_three_bulletin_hits_leaving_exactly_one_blood_and_one_arrow()
    {
        using var w = new BossWorld();
        var blood = w.Template("Blood");
        var arrow = w.Template("Arrow");
        var block = w.Enemy("DestroyBlock", 4f, setup: (_, c) =>
        {
            Set(c, "blood", blood);
            Set(c, "Arrow", arrow);
        });
        w.Frames(1);
        Assert.Equal(3f, Get<float>(block, "healthAmount"));
        var shot = w.Shot("Bulletin");
        // This second block stands at x 30 with its slots unset; hitting it must leave the first
        // block's count at 3.
        w.Hit(shot, w.Enemy("DestroyBlock", 30f));
        Assert.Equal(3f, Get<float>(block, "healthAmount"));
        w.Hit(shot, block);
        w.Hit(shot, block);
        Assert.True(block.IsLive());
        w.Hit(shot, block);
        // Several frames run so that a block spawning its props more than once would leave extra
        // copies to be counted.
        w.Frames(3);
        Assert.False(block.Entity.IsLive());
        Assert.Single(w.CopiesOf(blood));
        Assert.Single(w.CopiesOf(arrow));
        Assert.Equal(new Vector3(4f, 0f, 0f), w.CopiesOf(arrow)[0].Transform.Position);
    }

    [Fact]
    public void Without_templates_the_props_still_go_quietly()
    {
        using var w = new BossWorld();
        var block = w.Enemy("DestroyBlock");
        var spider = w.Enemy("SpiderDie", 20f);
        w.Frames(1);
        // Health is set to zero by hand, with no contact, so both props must notice it in their
        // own frame work. Their template slots were not filled, and that must not log a problem.
        Set(block, "healthAmount", 0f);
        Set(spider, "healthAmount", 0f);
        w.Frames(1);
        Assert.False(block.Entity.IsLive());
        Assert.False(spider.Entity.IsLive());
        Assert.Empty(w.Problems());
    }

    [Fact]
    public void A_rock_makes_the_enemy_flinch_and_drops_its_taunt()
    {
        using var w = new BossWorld();
        var taunt = w.Marker("gotchaText2");
        // Hidden first, so the check after the next frame proves that the enemy turned the taunt
        // on.
        taunt.SetActive(false);
        var enemy = w.Enemy("EnemyAnimation", setup: (_, c) => Set(c, "gotchaText2", taunt));
        w.Frames(1);
        Assert.True(taunt.ActiveSelf);
        w.Enter(w.Shot("Bullet"), enemy);
        Assert.Empty(Fired(enemy, "HitTrigger"));
        // The bullet still overlaps the enemy here, so the trigger must come from the rock
        // entering.
        w.Enter(w.Shot("Rock"), enemy);
        Assert.Equal(["HitTrigger"], Fired(enemy, "HitTrigger"));
        Assert.False(taunt.ActiveSelf);
    }
}
