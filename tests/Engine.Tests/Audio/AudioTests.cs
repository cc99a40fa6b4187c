/*
 * Checks clip loading, volume, pausing and the lifetime of voices against a backend that records
 * them. Each test builds its own fixture, starts sounds through a player and then compares the
 * player's view with the backend's live voices and event record. Clips last a known time (Click
 * 0.1 s, Step 0.25 s, Drone 2 s) and a frame is 0.05 s, so the frame counts decide which voices
 * have ended.
 */
using Gloam;
using Gloam.Audio;

namespace Engine.Tests.Audio;

public class AudioTests
{
    [Fact]
    public void Clips_load_by_exact_name_and_a_missing_name_gives_nothing_without_a_report()
    {
        using var a = new AudioFixture();
        File.WriteAllText(Path.Combine(a.Folder, "Broken.wav"), "not a sound");

        var click = a.Audio.Clips.Load("Click");
        Assert.NotNull(click);
        Assert.Equal(0.1f, click.Length, 3);
        Assert.Same(click, a.Audio.Clips.Load("Click"));
        // Names are case-sensitive, whatever the file system would accept.
        Assert.Null(a.Audio.Clips.Load("click"));
        Assert.Null(a.Audio.Clips.Load("Purchase"));
        Assert.Null(a.Audio.Clips.Load(""));
        // The three failed lookups above must leave the log empty; only a file that exists and
        // cannot be read is reported.
        Assert.Empty(a.World.Log.Entries);

        Assert.Null(a.Audio.Clips.Load("Broken"));
        var warning = Assert.Single(a.World.Log.Entries);
        Assert.Contains("Broken.wav", warning.Message);
    }

    /// <summary>
    /// Out-of-range values go to the nearest bound and NaN becomes full volume. The voice gain is
    /// the clamped value times 0.5, so setting 2 gives 1 × 0.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Volume_is_clamped_and_reaches_the_voice_times_the_master_volume(float set, float expected)
    {
        using var a = new AudioFixture();
        var player = a.Player(clip: a.Clip("Drone"));
        player.Volume = set;
        a.Audio.MasterVolume = 0.5f;

        player.Play();

        Assert.Equal(expected, player.Volume);
        Assert.Equal(expected * 0.5f, a.Backend.Voice(player.MainVoice)!.Gain, 4);
    }

    [Fact]
    public void A_master_volume_change_reaches_what_already_plays_and_is_clamped()
    {
        using var a = new AudioFixture();
        var player = a.Player(clip: a.Clip("Drone"));
        player.Volume = 0.8f;
        player.Play();
        player.PlayOnce(a.Clip("Click"), 0.5f);

        a.Audio.MasterVolume = 0.25f;
        // Gains multiply: 0.8 × 0.25 = 0.2 for the clip, and 0.8 × 0.5 × 0.25 = 0.1 for the
        // one-shot, whose own scale comes on top of the player's volume.
        Assert.Equal([0.2f, 0.1f], a.Backend.Live.Select(v => MathF.Round(v.Gain, 4)));

        a.Audio.MasterVolume = 3f;
        Assert.Equal(1f, a.Audio.MasterVolume);
        Assert.Equal([0.8f, 0.4f], a.Backend.Live.Select(v => MathF.Round(v.Gain, 4)));
    }

    // The window host's silent mode clears the record every frame so hours without a sound card
    // keep nothing; what still plays must go on as before and what ended must still read as ended.
    [Fact]
    public void Clearing_the_record_forgets_what_ended_and_keeps_what_plays()
    {
        using var a = new AudioFixture();
        var player = a.Player(clip: a.Clip("Drone"));
        player.Loop = true;
        player.Play();
        player.PlayOnce(a.Clip("Click"));
        // The id is taken while the click is still live; after the three frames it is no longer
        // found there.
        var click = a.Backend.Live.Single(v => v.Clip.Name == "Click").Id;
        a.Frames(3);

        a.Backend.Clear();

        Assert.Empty(a.Backend.Events);
        Assert.Equal(["Drone"], a.Backend.Voices.Select(v => v.Clip.Name));
        // An ended voice that has been forgotten must still answer true, or its player would take
        // it for one that is sounding.
        Assert.True(a.Backend.HasEnded(click));
        Assert.True(player.IsPlaying);
        Assert.False(a.Backend.HasEnded(player.MainVoice));
        player.Pause();
        Assert.True(a.Backend.Voice(player.MainVoice)!.Paused);
        player.Resume();
        a.Frames(2);
        Assert.True(player.IsSounding);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_end_by_themselves()
    {
        using var a = new AudioFixture();
        var player = a.Player(clip: a.Clip("Drone"));
        player.Loop = true;
        player.Play();
        player.PlayOnce(a.Clip("Click"));
        player.PlayOnce(a.Clip("Click"));
        // A null clip is ignored and adds nothing to the record.
        player.PlayOnce(null);

        Assert.Equal(["Drone", "Click", "Click"], a.Backend.Played);
        Assert.Equal(3, a.Backend.Live.Count());

        // 0.15 s outlasts both 0.1 s clicks, while the looping drone goes on.
        a.Frames(3);
        Assert.Equal(["Drone"], a.Backend.Live.Select(v => v.Clip.Name));
        Assert.True(player.IsPlaying);

        // Play restarts the clip; the one-shots of the moment are left alone.
        player.PlayOnce(a.Clip("Step"));
        player.Play();
        // The order shows that the restarted drone is a new voice, placed after the step that was
        // already sounding.
        Assert.Equal(["Step", "Drone"], a.Backend.Live.Select(v => v.Clip.Name));
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_and_stop_pause_and_resume_work_on_it()
    {
        using var a = new AudioFixture();
        var player = a.Player(clip: a.Clip("Step"));

        player.Play();
        Assert.True(player.IsPlaying);
        player.Pause();
        Assert.False(player.IsPlaying);
        // Half a second is twice the clip's length, so the voice survives only because a paused
        // voice does not advance.
        a.Frames(10);
        // A paused player is not playing but still sounding, which separates it from one that has
        // ended.
        Assert.True(player.IsSounding);
        player.Resume();
        Assert.True(player.IsPlaying);
        // Four frames are 0.2 s of the 0.25 s clip; the two after them reach 0.3 s and end it.
        a.Frames(4);
        Assert.True(player.IsPlaying);
        a.Frames(2);
        Assert.False(player.IsPlaying);

        player.Play();
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(AudioEventKind.Stop, a.Backend.Events[^1].Kind);

        player.Clip = null;
        player.Play();
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void The_global_pause_holds_every_voice_without_counting_as_stopped()
    {
        using var a = new AudioFixture();
        var music = a.Player("Music", a.Clip("Step"));
        var menu = a.Player("Menu", a.Clip("Click"));
        menu.IgnoreGlobalPause = true;
        music.Play();
        music.PlayOnce(a.Clip("Click"));

        // This switch is static and outlives the world, so it is set back to false before the test
        // ends.
        GlobalAudio.Paused = true;
        menu.Play();
        var late = a.Player("Late", a.Clip("Click"));
        // Started under the pause: the voice is created but held, and still counts as playing.
        late.Play();

        Assert.True(a.Audio.Paused);
        Assert.True(music.IsPlaying);
        // The condition selects every live voice but the menu's, which ignores the pause.
        Assert.All(a.Backend.Live.Where(v => v.Clip.Name == "Step" || v.Id != menu.MainVoice), v => Assert.True(v.Paused));
        Assert.False(a.Backend.Voice(menu.MainVoice)!.Paused);

        // Time under the pause does not use up the clip.
        a.Frames(20);
        Assert.True(music.IsPlaying);
        Assert.True(late.IsPlaying);
        Assert.False(menu.IsPlaying);

        GlobalAudio.Paused = false;
        Assert.All(a.Backend.Live, v => Assert.False(v.Paused));
        // 0.3 s is enough for the whole 0.25 s step, which had not advanced before.
        a.Frames(6);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Disabling_or_destroying_a_player_silences_what_it_started()
    {
        using var a = new AudioFixture();
        var player = a.Player(clip: a.Clip("Drone"));
        player.Loop = true;
        player.Play();
        player.PlayOnce(a.Clip("Drone"));

        // Silences the one-shot as well as the main clip, and Play does nothing until the player
        // is enabled again.
        player.Enabled = false;
        Assert.Empty(a.Backend.Live);
        player.Play();
        Assert.Empty(a.Backend.Live);

        player.Enabled = true;
        player.Play();
        a.World.Destroy(player.Entity);
        // The voices are checked after one more frame, which gives the destruction time to take
        // effect.
        a.Frames(1);
        Assert.Empty(a.Backend.Live);
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_when_the_player_comes_on()
    {
        using var a = new AudioFixture();
        var e = a.World.CreateEntity("Radio");
        // Switched off first, so that adding the component does not start the clip yet; the fields
        // are set before adding for the same reason.
        e.SetActive(false);
        var player = new SoundPlayer { Clip = a.Clip("Drone"), PlayOnEnable = true, Loop = true };
        e.AddComponent(player);
        Assert.Empty(a.Backend.Played);

        e.SetActive(true);

        Assert.True(player.IsPlaying);
        Assert.Equal(["Drone"], a.Backend.Played);
    }
}
