using Gloam;
using Gloam.Input;
using Gloam.Rendering;

namespace Game.Tests.Levels;

/// <summary>Night in the town: the folk go home at seven, the dead rise in the graveyard, and Tobbin roars them off.</summary>
public class TownNightTests
{
    [Fact]
    public void At_seven_the_folk_go_the_dead_rise_and_Tobbin_roars_a_ghoul_away()
    {
        using var play = new TownPlay();
        play.Arrive();
        var light = play.World.FindFirst<SceneLight>()!;
        var dusk = light.Intensity;
        play.Walk((-18.5f, -1.8f), (-18.3f, -5.4f));

        // The evening: townsfolk about, the windows lit.
        play.WaitFor(() => play.World.FindAll<NPCStreetPatrol>().Length > 0, 600, "the folk out on the pavements");
        Assert.True(play.ClockMinutes < 19 * 60);
        Assert.True(play.IsActive("Street/Wren Cottage/Window Glow"));

        play.WaitFor(() => play.ClockMinutes >= 19 * 60, 60 * 40, "seven o'clock");
        play.Frames(2);
        Assert.Empty(play.World.FindAll<NPCStreetPatrol>());
        Assert.True(light.Intensity < dusk);

        // The night: the dead rise, the windows go dark; she steps in among the graves, one of them
        // comes for her and Tobbin roars it off.
        play.WaitFor(() => play.World.FindFirst<EnemyAttack>() != null, 60 * 10, "a ghoul");
        play.WalkTo(-19.3f, -7.6f);
        var roared = false;
        EnemyAttack? fled = null;
        var risen = 0;
        for (var i = 0; i < 60 * 40 && (fled == null || fled.IsLive()); i++)
        {
            play.Frames(1);
            var spawner = play.Component<NPCEnemySpawner>("Town Life/Night");
            risen = Math.Max(risen, spawner.activeInstances.Count);
            roared |= play.World.FindFirst<TobbinBear>()!.isRoaring;
            fled ??= play.World.FindAll<EnemyAttack>().FirstOrDefault(e => e.state == EnemyAttack.EnemyState.Fleeing);
        }
        Assert.True(risen > 0);
        Assert.True(roared);
        Assert.NotNull(fled);
        Assert.False(fled.IsLive());
        Assert.False(play.IsActive("Street/Wren Cottage/Window Glow"));
    }
}
