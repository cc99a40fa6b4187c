using System.Globalization;
using Gloam.Audio;
using Gloam.Input;

namespace Game.Tests.Menus;

/// <summary>
/// The options of the main menu as a player uses them: the two volumes drive what is heard and
/// survive a restart, the toggles stay as they were left, the controls page follows the pad in use,
/// and the input reset lets go of whatever is held.
/// </summary>
public class OptionsTests
{
    private const string Options = "Menu/Options";

    [Fact]
    public void Options_changed_stay_in_force_after_a_restart()
    {
        var data = HeadlessPlay.NewDataFolder();
        // Down four times to Options; the music slider comes first: ten steps down to one half;
        // then the sounds slider four steps down; then past the languages to the mist and the hints.
        new HeadlessPlay()
            .Key("down", 4).Key("return").Wait(10)
            .Key("left", 10)
            .Key("down").Key("left", 4)
            .Key("down", 4).Key("return").Wait(4)
            .Key("down").Key("return").Wait(4)
            .Run("MainMenu", data);

        var menu = new HeadlessPlay().Run("MainMenu", data);
        Assert.Equal(0.5f, (float)menu["prefs"]!["volume"]!, 3);
        Assert.Equal(0.5f * SoundMixer.DecibelsToGain(-2f), HeadlessPlay.Gain(menu, "MenuTheme"), 3);
        Assert.False((bool)HeadlessPlay.Object(menu, "Mist")["active"]!);
        Assert.False((bool)HeadlessPlay.Object(menu, "Menu/Hints")["active"]!);
        var file = File.ReadAllText(Path.Combine(data, "micVolume.json"));
        Assert.Equal(0.8f, float.Parse(file, CultureInfo.InvariantCulture), 3);

        // The title has no options of its own, yet its wind is already at the stored sound volume.
        var title = new HeadlessPlay().Run("Title", data);
        Assert.Equal(0.35f * 0.8f, HeadlessPlay.Gain(title, "AmbientWind"), 3);
    }

    [Fact]
    public void The_sliders_change_what_is_heard_at_once()
    {
        using var play = MenuPlay.Start("MainMenu");
        var audio = (RecordingAudioBackend)play.World.GetSystem<AudioSystem>()!.Backend;
        float Theme() => audio.Live.Single(v => v.Clip.Name == "MenuTheme").Gain;
        var full = Theme();

        play.StepTo("Menu/Main/Options").Tap(KeyId.Return);
        play.Tap(KeyId.LeftArrow, 4);
        Assert.Equal(full * 0.8f, Theme(), 3);

        // The sounds slider sets the mixer's effects group, under which the menu's clicks play.
        play.Tap(KeyId.DownArrow).Tap(KeyId.LeftArrow, 10);
        var mixer = GlobalAudio.Mixer("Main")!;
        Assert.True(mixer.TryGetParameter("MicVol", out var db));
        Assert.Equal(20f * MathF.Log10(0.5f), db, 2);
    }

    [Fact]
    public void The_controls_page_and_the_hints_show_the_pad_in_use()
    {
        using var play = MenuPlay.Start("MainMenu");
        play.StepTo("Menu/Main/Options").Tap(KeyId.Return).StepTo($"{Options}/Controls").Tap(KeyId.Return);
        Assert.True(play.Shown("Menu/Controls"));

        void Expect(string family)
        {
            Assert.Equal(family == "keys", play.Shown("Menu/Controls/Table/No Pad"));
            Assert.Equal(family == "ps", play.Shown("Menu/Controls/Table/PlayStation"));
            Assert.Equal(family == "xbox", play.Shown("Menu/Controls/Table/Xbox"));
            Assert.Equal(family == "keys", play.Shown("Menu/Hints/Keys"));
            Assert.Equal(family == "ps", play.Shown("Menu/Hints/PlayStation"));
            Assert.Equal(family == "xbox", play.Shown("Menu/Hints/Xbox"));
        }

        Expect("keys");
        foreach (var (pad, family) in new[] { ("DualSense Wireless Controller", "ps"), ("Xbox 360 Controller", "xbox"), ((string?)null, "keys"), ("Wireless Controller", "ps") })
        {
            // Unplugged for a moment, then the next pad.
            play.Input.PadName = null;
            play.Frames(3);
            play.Input.PadName = pad;
            play.Frames(3);
            Expect(family);
        }
    }

    [Fact]
    public void The_input_reset_lets_go_of_a_held_key_and_says_so()
    {
        using var play = MenuPlay.Start("MainMenu");
        play.StepTo("Menu/Main/Options").Tap(KeyId.Return).StepTo($"{Options}/Reset Input");
        play.Input.Keys.Add(KeyId.E);
        play.Frames(2);
        Assert.True(LegacyInput.KeyHeld(KeyId.E));

        play.Tap(KeyId.Return);
        Assert.False(play.Get($"{Options}/Reset Input").GetComponent<Gloam.UI.UiButton>()!.Interactable);
        play.Frames(40);
        Assert.True(play.Shown($"{Options}/Reset Done"));
        Assert.True(play.Get($"{Options}/Reset Input").GetComponent<Gloam.UI.UiButton>()!.Interactable);
        // Still down on the keyboard, but let go as far as the game knows until it is released.
        Assert.False(LegacyInput.KeyHeld(KeyId.E));

        // A second reset hides the word and shows it again once done.
        play.Tap(KeyId.Return);
        Assert.False(play.Shown($"{Options}/Reset Done"));
        play.Frames(40);
        Assert.True(play.Shown($"{Options}/Reset Done"));
    }
}
