using Gloam;
using Gloam.Audio;
using Gloam.Input;
using Gloam.Scenes;

namespace Game.Tests.Menus;

/// <summary>
/// The music as a player hears it across scenes: the wind of the title plays on under everything,
/// the night of the levels goes on through loads and deaths without starting over, a chase takes
/// its place, and the menus bring their own theme and their sound back after a paused level.
/// </summary>
public class MusicTests
{
    private static RecordingAudioBackend Audio(MenuPlay play) => (RecordingAudioBackend)play.World.GetSystem<AudioSystem>()!.Backend;

    private static int Started(MenuPlay play, string clip) => Audio(play).Played.Count(c => c == clip);

    private static bool Sounding(MenuPlay play, string clip) => Audio(play).Live.Any(v => v.Clip.Name == clip && v.Audible);

    /// <summary>Listed scenes made of just their music, to walk between.</summary>
    private static void Scene(MenuPlay play, string listed, string json) =>
        play.Game.Source.Register(listed, w => SceneFile.Parse(json, listed + ".json", w));

    [Theory]
    [InlineData("by the episodes")]
    [InlineData("by the road")]
    public void The_title_wind_blows_on_through_the_menus_until_a_night_takes_over(string way)
    {
        using var play = MenuPlay.Start("Title");
        var wind = play.World.FindByName("Moor Wind")!;
        play.Tap(KeyId.Return);
        play.Until(() => play.Scene == "MainMenu", 10, "the main menu");
        play.Frames(5);
        Assert.True(wind.IsLive());
        Assert.True(Sounding(play, "MenuTheme"));
        if (way == "by the episodes")
        {
            play.StepTo("Menu/Main/Episodes").Tap(KeyId.Return).Tap(KeyId.Return);
            play.Until(() => play.Scene == "Sc01", 5, "the first night");
        }
        else
        {
            play.StepTo("Menu/Main/New Game").Tap(KeyId.Return);
            play.Until(() => play.Scene == "Character Selection Menu", 5, "the choice");
            play.Frames(3);
            Assert.True(wind.IsLive());
            play.Tap(KeyId.Return);
            play.Until(() => play.Scene == "Character Selection Scene", 5, "the road");
        }
        play.Frames(5);
        // One wind the whole way, started once, and gone once a night of its own is heard.
        Assert.Equal(1, Audio(play).Voices.Count(v => v.Clip.Name == "AmbientWind" && v.Elapsed > 0.2));
        Assert.False(wind.IsLive());
        Assert.False(Sounding(play, "MenuTheme"));
    }

    [Fact]
    public void The_night_goes_on_through_levels_and_reloads_and_a_chase_or_the_menu_ends_it()
    {
        using var play = MenuPlay.Start("MainMenu");
        Scene(play, "Sc02", """{ "objects": [ { "template": "Music/NightAmbience" } ] }""");
        Scene(play, "Sc03", """{ "objects": [ { "template": "Music/NightAmbience" } ] }""");
        Scene(play, "Sc04", """{ "objects": [ { "template": "Music/ChaseTheme" } ] }""");

        foreach (var (scene, reload) in new[] { ("Sc02", false), ("Sc02", true), ("Sc03", false) })
        {
            if (reload) play.World.ReloadScene();
            else play.World.LoadScene(scene);
            play.Frames(3);
            Assert.Equal(1, Started(play, "NightAmbience"));
            Assert.Single(play.World.FindAll<PersistentMusic>());
            Assert.True(Sounding(play, "NightAmbience"), scene);
        }

        play.World.LoadScene("Sc04");
        play.Frames(3);
        Assert.False(Sounding(play, "NightAmbience"));
        Assert.True(Sounding(play, "ChaseTheme"));
        Assert.Empty(play.World.FindAll<PersistentMusic>());

        // Back to a level with the night: it starts once more; and the menu ends it again.
        play.World.LoadScene("Sc02");
        play.Frames(3);
        Assert.Equal(2, Started(play, "NightAmbience"));
        play.World.LoadScene("MainMenu");
        play.Frames(3);
        Assert.False(Sounding(play, "NightAmbience"));
        Assert.True(Sounding(play, "MenuTheme"));
    }

    [Fact]
    public void The_music_of_a_level_plays_at_the_volume_set_in_the_menu()
    {
        var data = HeadlessPlay.NewDataFolder();
        using (var play = MenuPlay.Start("MainMenu", data))
        {
            play.StepTo("Menu/Main/Options").Tap(KeyId.Return).Tap(KeyId.LeftArrow, 8);
        }
        using (var play = MenuPlay.Start("MainMenu", data))
        {
            Scene(play, "Sc02", """{ "objects": [ { "template": "Music/NightAmbience" } ] }""");
            play.World.LoadScene("Sc02");
            play.Frames(3);
            var night = Audio(play).Live.Single(v => v.Clip.Name == "NightAmbience");
            Assert.Equal(0.6f * SoundMixer.DecibelsToGain(-2f), night.Gain, 3);
        }
    }
}
