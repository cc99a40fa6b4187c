using Game.Tests.Menus;
using Gloam;
using Gloam.Audio;
using Gloam.Input;

namespace Game.Tests.Video;

/// <summary>The film page of the gallery, played through with the real decoder: the game's own film, its pause, and the way back.</summary>
public class FilmPageTests
{
    private const string F = "Menu/Film";

    private static void Wait(MenuPlay play, Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < until)
        {
            play.Frames(1);
            Thread.Sleep(5);
        }
        Assert.True(condition(), what);
    }

    [Fact]
    public void The_games_film_plays_pauses_and_the_menu_theme_waits_for_it()
    {
        if (!FilmServer.FfmpegInstalled) return;
        using var play = MenuPlay.Start("MainMenu", video: new FfmpegVideoDecoder());
        var theme = play.Get("Menu Theme").GetComponent<SoundPlayer>()!;
        play.StepTo("Menu/Main/Gallery").Tap(KeyId.Return).StepTo("Menu/Gallery/Film").Tap(KeyId.Return);
        Assert.True(play.Shown(F));
        Assert.False(theme.IsPlaying);
        var film = play.Get($"{F}/Screen").GetComponent<VideoPlayback>()!;
        Wait(play, () => film.FramesShown > 20, "the film under way");
        Assert.Same(play.Get($"{F}/Screen").GetComponent<SoundPlayer>(), film.Sounding);

        // Pause: the time and the sound stop with the picture, only Resume is left to choose.
        play.StepTo($"{F}/Controls/Pause").Tap(KeyId.Return).Frames(8);
        Assert.Equal((0f, true), (play.World.Clock.TimeScale, GameAudio.Paused));
        Assert.True(play.Shown($"{F}/Paused"));
        Assert.False(play.Shown($"{F}/Controls"));
        Assert.Equal($"{F}/Paused/Resume", play.SelectedPath);
        var held = film.FramesShown;
        play.Frames(30);
        Assert.Equal(held, film.FramesShown);
        play.Tap(KeyId.Return).Frames(8);
        Assert.Equal((1f, false), (play.World.Clock.TimeScale, GameAudio.Paused));
        Wait(play, () => film.FramesShown > held + 10, "the film going on");

        play.StepTo($"{F}/Controls/Back").Tap(KeyId.Return);
        Assert.True(play.Shown("Menu/Gallery"));
        Assert.Equal(VideoPlaybackState.Stopped, film.State);
        Assert.True(theme.IsPlaying);
    }

    [Fact]
    public void The_film_from_the_web_asks_for_its_address_and_says_when_it_cannot_play()
    {
        using var play = MenuPlay.Start("MainMenu");
        play.StepTo("Menu/Main/Gallery").Tap(KeyId.Return).StepTo("Menu/Gallery/Film").Tap(KeyId.Return);
        play.StepTo($"{F}/Controls/Web").Tap(KeyId.Return);
        var web = play.Get($"{F}/Web Screen").GetComponent<VideoPlayback>()!;
        Assert.Equal(VideoControl.DefaultAddress, web.SourceAddress);
        Assert.Equal(VideoPlaybackState.CannotPlay, web.State);
        Assert.False(play.Shown($"{F}/Screen"));
    }
}
