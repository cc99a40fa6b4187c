using Gloam;
using Gloam.Audio;
using Gloam.Rendering;
using Gloam.UI;

namespace Game.Tests.Video;

/// <summary>
/// The video player with the real decoder: a film fetched from a server on this machine reaches the
/// screen picture by picture, its sound goes through the sound player the routing names, a pause
/// holds both, and addresses it may not open are refused without ffmpeg ever seeing them.
/// </summary>
public class VideoPlayerTests
{
    private sealed class Rig : IDisposable
    {
        public required GameWorld Game { get; init; }
        public required VideoPlayback Player { get; init; }
        public required UiRawImage Screen { get; init; }
        public required SoundPlayer Speaker { get; init; }
        public required VideoAudioController Router { get; init; }

        public RecordingAudioBackend Audio => (RecordingAudioBackend)Game.World.GetSystem<AudioSystem>()!.Backend;

        public static Rig Build(string address, IVideoDecoder decoder)
        {
            var game = new GameWorld(video: decoder);
            VideoPlayback player = null!;
            UiRawImage screen = null!;
            SoundPlayer speaker = null!;
            VideoAudioController router = null!;
            game.LoadListedSceneWith("Sc04", _ =>
            {
                var canvas = new Entity("Canvas");
                canvas.AddComponent<UiCanvas>();
                var film = new Entity("Film");
                film.SetParent(canvas);
                screen = film.AddComponent<UiRawImage>();
                player = film.AddComponent<VideoPlayback>();
                player.Screen = screen;
                player.FrameSize = new System.Numerics.Vector2(160, 90);
                speaker = film.AddComponent<SoundPlayer>();
                router = film.AddComponent<VideoAudioController>();
                (router.videoPlayer, router.audioSource) = (player, speaker);
                var control = film.AddComponent<VideoControl>();
                control.videoPlayer = player;
                control.videoUrl = address;
                return [canvas];
            });
            return new Rig { Game = game, Player = player, Screen = screen, Speaker = speaker, Router = router };
        }

        /// <summary>Frames at the game's pace, giving the decoder real time to keep up.</summary>
        public void RunUntil(Func<bool> condition, string what, int seconds = 20)
        {
            var until = DateTime.UtcNow.AddSeconds(seconds);
            while (!condition() && DateTime.UtcNow < until)
            {
                Game.Frames(1);
                Thread.Sleep(5);
            }
            Assert.True(condition(), $"{what}: the player is {Player.State} ({Player.Refusal}) after {seconds} s, {Player.FramesShown} pictures shown");
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_film_from_the_web_reaches_the_screen_and_its_sound_the_sound_player()
    {
        if (!FilmServer.FfmpegInstalled)
        {
            // Without ffmpeg the same film is refused once, as the player says where it cannot play.
            using var none = Rig.Build("http://127.0.0.1:9/night.mkv", new FfmpegVideoDecoder());
            none.Game.Frames(3);
            Assert.Equal(VideoPlaybackState.CannotPlay, none.Player.State);
            Assert.Contains("not installed", none.Player.Refusal);
            return;
        }

        using var server = new FilmServer("red", 2f);
        using var rig = Rig.Build(server.Address, new FfmpegVideoDecoder());
        rig.Game.Frames(1);
        Assert.Equal(VideoPlaybackState.Loading, rig.Player.State);

        rig.RunUntil(() => rig.Player.FramesShown >= 10, "ten pictures");
        Assert.Equal(VideoPlaybackState.Playing, rig.Player.State);
        // The screen shows the live picture, and the picture is the film's red.
        var picture = rig.Player.Picture!;
        Assert.Same(picture.Sprite, rig.Screen.Picture);
        var middle = picture.PixelAt(80, 45);
        Assert.True(middle.R > 0.85f && middle.G < 0.15f && middle.B < 0.15f, $"the middle is {middle}");
        var drawn = rig.Game.World.GetSystem<RenderingSystem>()!.BuildDrawList().Commands.OfType<QuadCommand>();
        Assert.Contains(drawn, q => q.Sheet == picture.Sheet);

        // The sound: two seconds of the film's tone, through the routed sound player, at its volume.
        Assert.Same(rig.Speaker, rig.Player.Sounding);
        Assert.True(rig.Speaker.IsPlaying);
        Assert.Equal(2f, rig.Speaker.Clip!.Length, 1);
        rig.Router.SetVolume(0.3f);
        rig.Game.Frames(1);
        var voice = rig.Audio.Live.Single(v => v.Clip == rig.Speaker.Clip);
        Assert.Equal(0.3f, voice.Gain, 3);

        // A pause holds the picture and the sound; play on and the film ends after its last picture.
        var shown = rig.Player.FramesShown;
        rig.Game.World.Clock.TimeScale = 0f;
        GameAudio.Pause();
        for (var i = 0; i < 20; i++) rig.Game.Frames(1);
        Assert.Equal(shown, rig.Player.FramesShown);
        Assert.True(voice.Paused);
        rig.Game.World.Clock.TimeScale = 1f;
        GameAudio.Resume();
        rig.RunUntil(() => rig.Player.State == VideoPlaybackState.Ended, "the end of the film");
        Assert.InRange(rig.Player.FramesShown, 48, 52);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void A_film_that_does_not_come_is_refused_once_with_the_reason()
    {
        if (!FilmServer.FfmpegInstalled) return;
        using var server = new FilmServer("blue", 1f);
        using var rig = Rig.Build(server.Address.Replace("night", "nothing"), new FfmpegVideoDecoder());
        rig.RunUntil(() => rig.Player.State == VideoPlaybackState.CannotPlay, "the refusal");
        Assert.Contains("could not be fetched", rig.Player.Refusal);
        rig.Game.Frames(30);
        Assert.Single(rig.Game.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Cannot play the video"));
        Assert.Null(rig.Player.Sounding);
    }

    /// <summary>Counts what it is asked for and plays nothing.</summary>
    private sealed class CountingDecoder : IVideoDecoder
    {
        public List<VideoRequest> Started { get; } = new();

        public bool IsAvailable(out string problem)
        {
            problem = "";
            return true;
        }

        public IVideoJob Start(VideoRequest request)
        {
            Started.Add(request);
            return new Idle();
        }

        private sealed class Idle : IVideoJob
        {
            public VideoJobState State => VideoJobState.Preparing;
            public string? Problem => null;
            public string? SoundFile => null;
            public bool TryTakeFrame(byte[] into) => false;
            public bool Finished => false;
            public void Dispose() { }
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/film.mkv")]
    [InlineData("https://someone:secret@example.org/film.mkv")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-i")]
    [InlineData("../prefs.json")]
    [InlineData("/etc/passwd")]
    [InlineData("no-such-film.webm")]
    [InlineData("")]
    public void Addresses_it_may_not_open_are_refused_before_any_decoding(string address)
    {
        var decoder = new CountingDecoder();
        using var rig = Rig.Build(address, decoder);
        rig.Game.Frames(2);
        Assert.Equal(VideoPlaybackState.CannotPlay, rig.Player.State);
        Assert.Empty(decoder.Started);
        Assert.Single(rig.Game.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Cannot play the video"));
    }

    [Theory]
    [InlineData("https://example.org/night.mkv", "https://example.org/night.mkv", true)]
    [InlineData("http://127.0.0.1:8080/a%20film.mkv", "http://127.0.0.1:8080/a%20film.mkv", true)]
    public void Web_addresses_go_to_the_decoder_as_they_are(string address, string expected, bool remote)
    {
        var decoder = new CountingDecoder();
        using var rig = Rig.Build(address, decoder);
        rig.Game.Frames(2);
        var request = Assert.Single(decoder.Started);
        Assert.Equal((expected, remote), (request.Input, request.Remote));
        Assert.Equal(VideoPlaybackState.Loading, rig.Player.State);
    }

    [Fact]
    public void The_games_own_film_is_found_under_the_content_films()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        Assert.True(VideoSystem.TryResolve("Moor.webm", content, out var input, out var remote, out var problem), problem);
        Assert.False(remote);
        Assert.Equal(Path.GetFullPath(Path.Combine(content, "films", "Moor.webm")), input);
    }

    [Fact]
    public void Where_ffmpeg_is_missing_the_player_says_once_that_it_cannot_play()
    {
        using var rig = Rig.Build("https://example.org/night.mkv", new FfmpegVideoDecoder("hushmoor-no-such-program"));
        rig.Game.Frames(5);
        Assert.Equal(VideoPlaybackState.CannotPlay, rig.Player.State);
        Assert.Contains("not installed", rig.Player.Refusal);
        Assert.Single(rig.Game.World.Log.Entries, e => e.Level == LogLevel.Warning);
    }
}
