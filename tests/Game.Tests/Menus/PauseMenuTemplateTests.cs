/*
 * Drives the pause menu through MenuPlay: each test starts a fixture level, sends keys, pad
 * buttons or clicks, lets frames pass, then reads the clock, the audio state, the shown panels and
 * the selected button. Most tests share one level and the "Pause Menu" root, while the last swaps
 * different menu templates into a small fixture. A pause counts as real when the time scale is 0
 * and as over when it is back at 1. The waits of a few frames come between an input and the
 * reading of panels or selection, so they belong to the order of the steps.
 */
using Gloam.Audio;
using Gloam.Input;

namespace Game.Tests.Menus;

/// <summary>
/// The pause menu every side-view level places, played as a player would: by keys and by pad, its
/// options on top with only their own items to choose from, the controls page on Tab, and the way
/// back to the main menu.
/// </summary>
public class PauseMenuTemplateTests
{
    private const string P = "Pause Menu";
    private const string Level = "Heroine/SideTemplates.json";

    [Fact]
    public void By_keys_the_pause_opens_its_options_comes_back_and_resumes()
    {
        using var play = MenuPlay.StartFixture(Level);
        play.Tap(KeyId.Escape);
        // Checked with no extra frames after the tap: time and sound must already have stopped,
        // whereas the selection below is read eight frames later.
        Assert.Equal((0f, true), (play.World.Clock.TimeScale, GameAudio.Paused));
        play.Frames(8);
        Assert.Equal($"{P}/PausePanel/Buttons/Resume", play.SelectedPath);

        // One step down from Resume has to land on the options button, so a button placed between
        // them breaks this test and the slider test.
        play.Tap(KeyId.DownArrow).Tap(KeyId.Return);
        play.Frames(8);
        Assert.True(play.Shown($"{P}/OptionsPanel"));
        // The buttons under the options go, so the keys move among the options alone.
        Assert.False(play.Shown($"{P}/PausePanel/Buttons"));
        Assert.Equal($"{P}/OptionsPanel/Sounds/Slider", play.SelectedPath);
        play.StepTo($"{P}/OptionsPanel/Back").Tap(KeyId.Return);
        play.Frames(8);
        Assert.False(play.Shown($"{P}/OptionsPanel"));
        Assert.True(play.Shown($"{P}/PausePanel/Buttons"));

        // The step goes upwards here, back to Resume, before Return is pressed.
        play.StepTo($"{P}/PausePanel/Buttons/Resume", KeyId.UpArrow).Tap(KeyId.Return);
        Assert.Equal((1f, false), (play.World.Clock.TimeScale, GameAudio.Paused));
        Assert.False(play.Shown($"{P}/PausePanel"));
    }

    [Fact]
    public void Leaving_the_options_by_escape_brings_the_buttons_back_for_the_next_pause()
    {
        using var play = MenuPlay.StartFixture(Level, pad: "DualSense Wireless Controller");
        play.PadTap(PadButton.Start).Frames(8);
        play.PadTap(PadButton.DpadDown).PadTap(PadButton.South).Frames(8);
        Assert.True(play.Shown($"{P}/OptionsPanel"));
        // One Escape inside the options closes them and resumes the game as well; it does not step
        // back to the pause buttons.
        play.Tap(KeyId.Escape).Frames(8);
        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.False(play.Shown($"{P}/OptionsPanel"));

        play.PadTap(PadButton.Start).Frames(8);
        // The options hid these buttons and were left without their Back button, so the second
        // pause must show them again, with Resume selected.
        Assert.True(play.Shown($"{P}/PausePanel/Buttons"));
        Assert.Equal($"{P}/PausePanel/Buttons/Resume", play.SelectedPath);
        play.PadTap(PadButton.South);
        Assert.Equal(1f, play.World.Clock.TimeScale);
    }

    [Fact]
    public void The_sounds_slider_of_the_pause_sets_the_stored_sound_volume()
    {
        using var play = MenuPlay.StartFixture(Level);
        play.Tap(KeyId.Escape).Frames(8).Tap(KeyId.DownArrow).Tap(KeyId.Return).Frames(8);
        // Options open on the sounds slider, so the left presses reach it without any stepping.
        // Six of them must bring it to 0.7.
        play.Tap(KeyId.LeftArrow, 6);
        Assert.True(GlobalAudio.Mixer("Main")!.TryGetParameter("MicVol", out var db));
        // The mixer holds decibels: 20 × log10(0.7) is about -3.10, compared to two decimals.
        Assert.Equal(20f * MathF.Log10(0.7f), db, 2);
        // The file keeps the plain 0.7, not the decibels. Parsing with the invariant culture keeps
        // the decimal point readable on a machine whose own culture uses a comma.
        Assert.Equal(0.7f, float.Parse(File.ReadAllText(Path.Combine(play.Game.DataDirectory, "micVolume.json")), System.Globalization.CultureInfo.InvariantCulture), 3);
    }

    [Fact]
    public void Tab_shows_the_controls_page_over_the_level_while_it_plays()
    {
        using var play = MenuPlay.StartFixture(Level);
        play.Tap(KeyId.Tab);
        Assert.True(play.Shown($"{P}/Controls Card"));
        // Unlike the pause, the controls page leaves the time scale at 1.
        Assert.Equal(1f, play.World.Clock.TimeScale);
        play.Tap(KeyId.Tab);
        Assert.False(play.Shown($"{P}/Controls Card"));
    }

    [Fact]
    public void The_main_menu_button_goes_home_and_continue_comes_back()
    {
        using var play = MenuPlay.StartFixture(Level);
        play.Tap(KeyId.Escape).Frames(8).StepTo($"{P}/PausePanel/Buttons/Main Menu").Tap(KeyId.Return);
        play.Until(() => play.Scene == "MainMenu", 5, "the main menu");
        play.Frames(3);
        // The menu's own guard has the sound going again though the pause left it paused.
        Assert.Equal((1f, false), (play.World.Clock.TimeScale, GameAudio.Paused));
        // The save is the scene's place in the settings' scene list, not its name, so the expected
        // number is looked up rather than written out.
        Assert.Equal(play.World.Settings.Scenes.IndexOf("Sc04"), play.Game.Prefs.GetInt("SaveScene"));
        // Return is pressed without stepping first, so the button selected when the menu comes up
        // must be the one that continues the saved level.
        play.Tap(KeyId.Return);
        play.Until(() => play.Scene == "Sc04", 5, "continue");
    }

    [Theory]
    [InlineData("Side/PauseMenu")]
    [InlineData("Menus/PauseRunMenu")]
    [InlineData("Menus/PauseTall")]
    [InlineData("Menus/PauseMobileEpisode")]
    [InlineData("Menus/PauseTouch")]
    [InlineData("Menus/PauseTown")]
    public void Every_pause_stops_the_night_at_its_button_and_its_resume_lets_it_go(string template)
    {
        using var play = MenuPlay.StartFixture("Menus/pause-template.json", s => s.Replace("TEMPLATE", template));
        // Read before any input, so a template that loads with a warning or an error fails here
        // and not at a later click.
        Assert.DoesNotContain(play.World.Log.Entries, e => e.Level >= Gloam.LogLevel.Warning);
        // The pause button at the top right, 24 pixels in from the corner.
        play.Click(1228, 668).Frames(8);
        Assert.Equal(0f, play.World.Clock.TimeScale);
        Assert.True(play.Shown($"{P}/PausePanel"), template);
        // The menu was opened by a click, yet Resume must be selected, since the Return below
        // relies on it.
        Assert.Equal($"{P}/PausePanel/Buttons/Resume", play.SelectedPath);
        play.Tap(KeyId.Return).Frames(4);
        Assert.Equal(1f, play.World.Clock.TimeScale);
        Assert.False(play.Shown($"{P}/PausePanel"), template);
    }
}
