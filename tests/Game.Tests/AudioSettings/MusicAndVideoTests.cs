/*
 * Exercises the music, sound-on and video components inside a GameWorld. Tests load a scene either
 * from a fixture file or from entities built in the callback, step frames so that the components
 * can act, and then read the audio backend's records, the component state or the log. Kept objects
 * are recognised by their scene being the world's KeptScene. Each test makes and disposes its own
 * world, and loads within one test share it, which is what lets music carry over.
 */
using Gloam;
using Gloam.Audio;
using Gloam.Scenes;

namespace Game.Tests.AudioSettings;

/// <summary>Music kept across loads, the sound-on guard, and the video components on the video stand-in.</summary>
public class MusicAndVideoTests
{
    private static readonly string MusicFile = Path.Combine(AppContext.BaseDirectory, "Fixtures", "AudioSettings", "music.json");

    /// <summary>
    /// The cast throws if the game world runs on any other audio backend; the tests need this one
    /// for its Live voices and its Played list.
    /// </summary>
    private static RecordingAudioBackend Backend(GameWorld g) => (RecordingAudioBackend)g.World.GetSystem<AudioSystem>()!.Backend;

    /// <summary>
    /// Loads the music fixture under a listed scene name. The adjust callback gets the parsed
    /// objects before they are handed to the loader, so it can change component fields ahead of the
    /// first frame.
    /// </summary>
    private static void LoadLevel(GameWorld g, string name = "Sc04", Action<IReadOnlyList<Entity>>? adjust = null) =>
        g.LoadListedSceneWith(name, w =>
        {
            var objects = SceneFile.Load(MusicFile, w);
            adjust?.Invoke(objects);
            return objects;
        });

    /// <summary>
    /// Takes a snapshot without destroyed entities, so a duplicate that has been removed does not
    /// count. Single on the result therefore means exactly one survivor.
    /// </summary>
    private static Entity[] Named(GameWorld g, string name) =>
        g.World.AllEntities().Where(e => e.Name == name && !e.IsDestroyed).ToArray();

    [Theory]
    [InlineData("Sc04", "Sc04")]
    [InlineData("Sc04", "Sc05")]
    public void A_second_music_object_goes_at_once_and_the_kept_music_plays_on_unbroken(string first, string second)
    {
        using var g = new GameWorld();
        LoadLevel(g, first);
        // Gives the voice a running time before the second load; a restarted clip would lose it
        // and fail the Elapsed check below.
        g.Frames(60);
        var music = Named(g, "Music").Single();
        var voice = Backend(g).Live.Single(v => v.Clip.Name == "MusicLoop");

        LoadLevel(g, second);
        g.Frames(2);
        Assert.Same(music, Named(g, "Music").Single());
        Assert.Same(g.World.KeptScene, music.Scene);
        // Played records starts, so a single entry shows that the second copy did not sound even
        // briefly before it went.
        Assert.Single(Backend(g).Played, "MusicLoop");
        Assert.False(voice.Ended);
        Assert.True(voice.Elapsed > 1.0);
        // The contrast to the music: this object comes with each load but is not kept, so one copy
        // means the first scene really was unloaded.
        Assert.Single(Named(g, "LevelOnly"));
    }

    [Fact]
    public void Without_play_on_start_the_music_waits_for_its_buttons()
    {
        using var g = new GameWorld();
        // Has to be cleared during the load, because by the first frame the music would already
        // have started.
        LoadLevel(g, adjust: objects => objects.Single(o => o.Name == "Music").GetComponent<PersistentMusic>()!.playOnStart = false);
        g.Frames(2);
        var music = Named(g, "Music").Single().GetComponent<PersistentMusic>()!;
        var player = music.GetComponent<SoundPlayer>()!;
        Assert.False(player.IsPlaying);

        music.PlayMusic();
        // The repeated call must leave the playing clip alone; the single Played entry below would
        // be two if it restarted.
        music.PlayMusic();
        Assert.True(player.IsPlaying);
        Assert.Single(Backend(g).Played, "MusicLoop");

        music.StopMusic();
        Assert.False(player.IsPlaying);
        // Stopping twice is harmless, and the next play adds the second and last start that the
        // count expects.
        music.StopMusic();
        music.PlayMusic();
        Assert.Equal(2, Backend(g).Played.Count(c => c == "MusicLoop"));
    }

    [Fact]
    public void Music_without_a_sound_player_still_outlives_the_load_and_its_buttons_do_nothing()
    {
        using var g = new GameWorld();
        PersistentMusic music = null!;
        // The entity has no SoundPlayer, so both buttons run with nothing to play through and must
        // neither throw nor log an error.
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var e = new Entity("SilentMusic");
            music = e.AddComponent<PersistentMusic>();
            return [e];
        });
        g.Frames(1);
        music.PlayMusic();
        music.StopMusic();
        LoadLevel(g, "Sc05");
        g.Frames(1);
        Assert.True(music.IsLive());
        Assert.Same(g.World.KeptScene, music.Entity.Scene);
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_destroyed_music_object_lets_the_next_scenes_copy_take_over()
    {
        using var g = new GameWorld();
        LoadLevel(g);
        g.Frames(1);
        // The frame after Destroy lets the removal finish before the next scene arrives, so the
        // new copy finds no earlier music and is kept and played.
        g.World.Destroy(Named(g, "Music").Single());
        g.Frames(1);
        LoadLevel(g, "Sc05");
        g.Frames(1);
        var music = Named(g, "Music").Single();
        Assert.Same(g.World.KeptScene, music.Scene);
        Assert.True(music.GetComponent<SoundPlayer>()!.IsPlaying);
    }

    [Fact]
    public void Every_load_of_a_scene_with_a_background_sound_adds_one_more_kept_object()
    {
        using var g = new GameWorld();
        for (var i = 0; i < 3; i++)
        {
            LoadLevel(g);
            g.Frames(1);
        }
        // Unlike the music, the background sound does not remove duplicates: three loads leave
        // three kept objects and three live voices, while Music stays at one.
        var kept = Named(g, "Ambience");
        Assert.Equal(3, kept.Length);
        Assert.All(kept, e => Assert.Same(g.World.KeptScene, e.Scene));
        Assert.Equal(3, Backend(g).Live.Count(v => v.Clip.Name == "AmbientWind"));
        Assert.Single(Named(g, "Music"));
    }

    [Fact]
    public void The_sound_on_guard_lifts_a_menu_pause_in_the_next_frame_and_leaves_time_alone()
    {
        using var g = new GameWorld();
        ActiveSound guard = null!;
        g.LoadListedSceneWith("Sc04", w =>
        {
            var objects = SceneFile.Load(MusicFile, w).ToList();
            var e = new Entity("SoundOn");
            guard = e.AddComponent<ActiveSound>();
            objects.Add(e);
            return objects;
        });
        g.Frames(1);
        var wind = Backend(g).Live.Single(v => v.Clip.Name == "AmbientWind");

        // What a pause menu does.
        g.World.Clock.TimeScale = 0f;
        GameAudio.Pause();
        Assert.True(wind.Paused);
        // One frame is enough although the time scale is 0, so the guard's work must not depend on
        // scaled time. The scale itself has to stay 0, as lifting that part of the pause is not
        // its job.
        g.Frames(1);
        Assert.False(GameAudio.Paused);
        Assert.False(wind.Paused);
        Assert.Equal(0f, g.World.Clock.TimeScale);

        // The counter-check: with the guard gone the same pause survives a frame, which shows that
        // the guard lifted it and not the audio system.
        g.World.Destroy(guard.Entity);
        g.Frames(1);
        GameAudio.Pause();
        g.Frames(1);
        Assert.True(GameAudio.Paused);
    }

    [Fact]
    public void The_video_control_hands_its_address_to_the_player_which_cannot_play_here()
    {
        using var g = new GameWorld();
        VideoPlayback screen = null!;
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var e = new Entity("Screen");
            screen = e.AddComponent<VideoPlayback>();
            e.AddComponent<VideoControl>().videoPlayer = screen;
            return [e];
        });
        // The address is handed over and playback refused within this first frame. The refusal is
        // expected to appear as one warning and no error.
        g.Frames(1);
        Assert.Equal(VideoControl.DefaultAddress, screen.SourceAddress);
        Assert.True(AppServicesSystem.TryParseWebAddress(VideoControl.DefaultAddress, out var address));
        Assert.Equal("https", address.Scheme);
        Assert.Equal(VideoPlaybackState.CannotPlay, screen.State);
        Assert.False(screen.IsPlaying);
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Single(g.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Cannot play the video"));
    }

    [Fact]
    public void The_video_control_without_a_player_logs_one_error_and_plays_nothing()
    {
        using var g = new GameWorld();
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var e = new Entity("Screen");
            e.AddComponent<VideoControl>();
            return [e];
        });
        // Three frames are run so that an error repeated per frame would show up as more than one
        // entry.
        g.Frames(3);
        var error = Assert.Single(g.World.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("video player component is not assigned", error.Message);
    }

    [Fact]
    public void The_video_sound_goes_through_the_given_sound_player_and_its_slider_clamps()
    {
        using var g = new GameWorld();
        VideoPlayback screen = null!;
        VideoAudioController router = null!;
        SoundPlayer speaker = null!;
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var e = new Entity("Screen");
            screen = e.AddComponent<VideoPlayback>();
            speaker = e.AddComponent<SoundPlayer>();
            router = e.AddComponent<VideoAudioController>();
            (router.videoPlayer, router.audioSource) = (screen, speaker);
            return [e];
        });
        // Read before any frame has run: the output is still direct, and the router switches it to
        // the sound player in the first frame.
        Assert.Equal(VideoSoundOutput.Direct, screen.SoundOutput);
        g.Frames(1);
        Assert.Equal(VideoSoundOutput.ThroughSoundPlayer, screen.SoundOutput);
        Assert.Same(speaker, screen.TrackSoundPlayer(0));

        // The order of the cases matters. -1 clamps to 0 and 4 to 1, 0.3 passes unchanged, and NaN
        // is ignored, so its expected 0.3 is the volume left by the case before it.
        foreach (var (set, expected) in new[] { (-1f, 0f), (4f, 1f), (0.3f, 0.3f), (float.NaN, 0.3f) })
        {
            router.SetVolume(set);
            Assert.Equal(expected, speaker.Volume);
        }
    }

    [Fact]
    public void An_episode_screen_wired_in_its_scene_file_routes_the_sound_and_asks_for_the_video()
    {
        using var g = new GameWorld();
        var file = Path.Combine(AppContext.BaseDirectory, "Fixtures", "AudioSettings", "video.json");
        // Here the references between the components come from the scene file and not from code,
        // so this also covers their field names and the resolving of references.
        g.LoadListedSceneWith("Sc04", w => SceneFile.Load(file, w));
        g.Frames(1);
        var screen = g.World.FindByName("Screen")!;
        var video = screen.GetComponent<VideoPlayback>()!;
        Assert.Equal((VideoControl.DefaultAddress, VideoPlaybackState.CannotPlay), (video.SourceAddress, video.State));
        Assert.Equal(VideoSoundOutput.ThroughSoundPlayer, video.SoundOutput);
        Assert.Same(screen.GetComponent<SoundPlayer>(), video.TrackSoundPlayer(0));
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_video_sound_router_without_its_references_does_nothing()
    {
        using var g = new GameWorld();
        VideoAudioController router = null!;
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var e = new Entity("Screen");
            router = e.AddComponent<VideoAudioController>();
            return [e];
        });
        g.Frames(1);
        // With neither reference set, both the first frame and a slider change must pass without
        // an exception or a logged error.
        router.SetVolume(0.5f);
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
