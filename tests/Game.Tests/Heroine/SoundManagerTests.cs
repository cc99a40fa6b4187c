/*
 * Checks the static PlaySound against a backend that records what is played. SceneWith builds a
 * scene with one entity per given player, each carrying a SoundPlayer and a SoundManagerScript,
 * and runs a frame so that they start. The clips and the audio source are static and shared by all
 * instances, so the tests look at which instance owns the source and what remains once its scene
 * is gone.
 */
using Gloam;
using Gloam.Audio;

namespace Game.Tests.Heroine;

/// <summary>The shared sound-effect player: six clips by exact name, played once each on the last started source.</summary>
public class SoundManagerTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. The order of the players matters,
    /// because the last one to start provides the source.
    /// </summary>
    private static (GameWorld Game, RecordingAudioBackend Backend) SceneWith(params (string Name, float Volume)[] players)
    {
        var game = new GameWorld();
        game.Source.Register("sounds", w => players.Select(p =>
        {
            var e = new Entity(p.Name);
            e.AddComponent<SoundPlayer>().Volume = p.Volume;
            e.AddComponent<SoundManagerScript>();
            return e;
        }).ToList());
        Assert.True(game.World.LoadSceneNow("sounds"));
        // The source is set when the scripts start, so this frame must run before PlaySound is
        // called.
        game.Frames(1);
        return (game, (RecordingAudioBackend)game.World.GetSystem<AudioSystem>()!.Backend);
    }

    [Theory]
    [InlineData("JumpSefra", true)]
    [InlineData("EnemySlash", true)]
    [InlineData("CoinBig", true)]
    [InlineData("CoinSmall", true)]
    [InlineData("SpiderDeath", true)]
    [InlineData("Click", true)]
    [InlineData("jumpsefra", false)]
    [InlineData("COINBIG", false)]
    [InlineData("Purchase", false)]
    [InlineData("", false)]
    public void Plays_the_six_clips_by_their_exact_names_and_nothing_else(string name, bool plays)
    {
        var (game, backend) = SceneWith(("Sounds", 1f));
        using (game)
        {
            SoundManagerScript.PlaySound(name);
            // A known name gives exactly one play of the clip with that name; a different case, an
            // unknown name or an empty one gives none, and no exception.
            Assert.Equal(plays ? [name] : Array.Empty<string>(), backend.Played.ToArray());
        }
    }

    [Fact]
    public void The_fields_hold_the_clips_of_the_historical_mapping()
    {
        using var game = SceneWith(("Sounds", 1f)).Game;
        // The field names do not describe their clips: jumpSound holds CoinBig, while the jump
        // clip JumpSefra is in fireSound. Go by this order, not by the names.
        Assert.Equal(
            ["JumpSefra", "EnemySlash", "CoinBig", "CoinSmall", "SpiderDeath", "Click"],
            new[] { SoundManagerScript.fireSound, SoundManagerScript.knifeHitSound, SoundManagerScript.jumpSound,
                    SoundManagerScript.runSound, SoundManagerScript.carSound, SoundManagerScript.click }.Select(c => c?.Name));
    }

    [Fact]
    public void Two_calls_in_one_frame_overlap_on_the_one_source()
    {
        var (game, backend) = SceneWith(("Sounds", 1f));
        using (game)
        {
            SoundManagerScript.PlaySound("CoinBig");
            SoundManagerScript.PlaySound("CoinBig");
            // Two live voices show that the second call neither cuts off the first nor is dropped.
            Assert.Equal(2, backend.Live.Count(v => v.Clip.Name == "CoinBig"));
        }
    }

    [Fact]
    public void The_instance_that_starts_last_owns_the_source()
    {
        var (game, backend) = SceneWith(("First", 0.25f), ("Second", 0.75f));
        using (game)
        {
            Assert.Equal("Second", SoundManagerScript.audioSrc!.Entity.Name);
            SoundManagerScript.PlaySound("Click");
            // The gain of 0.75 is the second player's volume, and Single also proves that the
            // first player did not sound as well.
            Assert.Equal(0.75f, backend.Events.Single(e => e.Kind == AudioEventKind.Play).Gain, 3);
        }
    }

    [Fact]
    public void After_its_scene_is_gone_the_clips_stay_loaded_but_nothing_plays()
    {
        var (game, backend) = SceneWith(("Sounds", 1f));
        using (game)
        {
            // Loading a scene without a sound manager removes the source, while the static clip
            // fields keep their values.
            game.Source.Register("quiet", _ => [new Entity("Nothing")]);
            Assert.True(game.World.LoadSceneNow("quiet"));
            game.Frames(1);

            // With its source gone the call must do nothing, and must not throw.
            SoundManagerScript.PlaySound("JumpSefra");
            Assert.NotNull(SoundManagerScript.fireSound);
            Assert.Empty(backend.Played);
        }
    }
}
