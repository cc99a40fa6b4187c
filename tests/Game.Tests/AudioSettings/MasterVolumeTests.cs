/*
 * Checks MasterVolume together with the preferences, a looping music source and a slider, using a
 * backend that records which clips were played. The component holds the volume itself and copies
 * it to the source and the preference at each frame, so most tests make a change, run one frame
 * and then compare. Build can also bind the slider to SetVolume, which decides whether a reset
 * lasts.
 */
using Gloam;
using Gloam.Audio;
using Gloam.UI;

namespace Game.Tests.AudioSettings;

/// <summary>The side-view music volume: the "volume" preference, the music source and the slider.</summary>
public class MasterVolumeTests
{
    private sealed record Scene(GameWorld Game, MasterVolume Volume, SoundPlayer Music, UiSlider Slider, RecordingAudioBackend Backend, List<float> Heard);

    private static Scene Build(float? stored = null, bool bindSlider = false)
    {
        var g = new GameWorld();
        // Stored before the scene loads, since the component takes its starting volume from this
        // preference.
        if (stored is { } s) g.Prefs.SetFloat(PersistedKeys.Volume, s);
        MasterVolume volume = null!;
        SoundPlayer music = null!;
        UiSlider slider = null!;
        var heard = new List<float>();
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var canvas = new Entity("Canvas");
            canvas.AddComponent<UiCanvas>();
            var sliderObject = new Entity("Volume");
            sliderObject.AddComponent<UiRect>();
            slider = sliderObject.AddComponent<UiSlider>();
            canvas.AddChild(sliderObject);
            var options = new Entity("Options");
            music = options.AddComponent<SoundPlayer>();
            music.Clip = SoundClip.Load("MusicLoop");
            music.Loop = true;
            volume = options.AddComponent<MasterVolume>();
            volume.audioSrc = music;
            volume.volumeSlider = slider;
            // Added during the load, so the list also catches the notification sent when the
            // slider first shows the stored volume.
            slider.Changed.AddListener(heard.Add);
            if (bindSlider) slider.Changed.AddListener(volume.SetVolume);
            return [canvas, options];
        });
        return new Scene(g, volume, music, slider, (RecordingAudioBackend)g.World.GetSystem<AudioSystem>()!.Backend, heard);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    public void The_music_starts_at_the_stored_volume_and_the_slider_shows_it_with_notification(float? stored, float expected)
    {
        var s = Build(stored);
        using var _ = s.Game;
        s.Game.Frames(1);
        Assert.True(s.Music.IsPlaying);
        Assert.Equal(expected, s.Music.Volume);
        Assert.Equal(expected, s.Slider.Value);
        // The slider starts at 0, so only a changed value is announced.
        Assert.Equal(expected == 0f ? [] : [expected], s.Heard);
        // The -1 would appear if the key were missing, so the null row proves that the default 1
        // is written back even when nothing was stored.
        Assert.Equal(expected, s.Game.Prefs.GetFloat(PersistedKeys.Volume, -1f));
        Assert.Single(s.Backend.Played, "MusicLoop");
    }

    [Fact]
    public void A_set_volume_is_stored_unclamped_at_the_next_frame_without_a_flush()
    {
        var s = Build(stored: 0.5f);
        using var _ = s.Game;
        s.Game.Frames(1);
        // Clears the pending changes, so HasUnflushedChanges below can be true only because of the
        // new volume.
        s.Game.Prefs.Flush();
        s.Volume.SetVolume(1.5f);
        // SetVolume changes the held value alone; the preference still reads 0.5 until a frame has
        // run.
        Assert.Equal(0.5f, s.Game.Prefs.GetFloat(PersistedKeys.Volume));
        s.Game.Frames(1);
        Assert.Equal(1.5f, s.Game.Prefs.GetFloat(PersistedKeys.Volume));
        // The preference keeps 1.5 while the source's volume reads 1.
        Assert.Equal(1f, s.Music.Volume);
        Assert.True(s.Game.Prefs.HasUnflushedChanges);
    }

    /// <summary>
    /// The reset deletes the key and puts source and slider at 1, but not the held volume. Unbound,
    /// the held 0.3 is copied back in the next frame; bound, the slider's notification calls
    /// SetVolume(1), so 1 stays.
    /// </summary>
    [Theory]
    [InlineData(false, 0.3f)]
    [InlineData(true, 1f)]
    public void A_reset_sticks_only_through_the_slider_binding(bool bound, float afterNextFrame)
    {
        var s = Build(stored: 0.3f, bindSlider: bound);
        using var _ = s.Game;
        s.Game.Frames(1);
        s.Volume.MusicReset();
        Assert.False(s.Game.Prefs.HasKey(PersistedKeys.Volume));
        Assert.Equal((1f, 1f), (s.Music.Volume, s.Slider.Value));
        Assert.Equal(1f, s.Heard[^1]);
        s.Game.Frames(1);
        Assert.Equal(afterNextFrame, s.Music.Volume);
        Assert.Equal(afterNextFrame, s.Game.Prefs.GetFloat(PersistedKeys.Volume, -1f));
    }

    [Fact]
    public void The_restart_plays_the_music_again_from_its_beginning_at_the_given_volume()
    {
        var s = Build();
        using var _ = s.Game;
        s.Game.Frames(30);
        s.Volume.MusicRset(0.25f);
        s.Game.Frames(1);
        Assert.Equal(["MusicLoop", "MusicLoop"], s.Backend.Played);
        // Two plays but one live voice: the restart ends the old voice and does not layer a second
        // one over it.
        Assert.Single(s.Backend.Live);
        Assert.Equal(0.25f, s.Music.Volume);
        Assert.Equal(0.25f, s.Game.Prefs.GetFloat(PersistedKeys.Volume));
    }

    [Fact]
    public void Without_a_source_or_a_slider_the_volume_is_still_read_and_kept()
    {
        using var g = new GameWorld();
        g.Prefs.SetFloat(PersistedKeys.Volume, 0.4f);
        MasterVolume volume = null!;
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var e = new Entity("Options");
            volume = e.AddComponent<MasterVolume>();
            return [e];
        });
        g.Frames(2);
        // Source and slider are both null here, so the two resets must skip them without an error;
        // the next frame still stores 0.6.
        volume.MusicReset();
        volume.MusicRset(0.6f);
        g.Frames(1);
        Assert.Equal(0.6f, g.Prefs.GetFloat(PersistedKeys.Volume));
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
