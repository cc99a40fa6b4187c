using Gloam.Input;

namespace Game.Tests.Menus;

/// <summary>
/// The options' Erase saved game: asked twice, by keys or the pad, it forgets every saved key and
/// leads back to the title; the "no" keeps them all.
/// </summary>
public class EraseSavedGameTests
{
    private const string Options = "Menu/Options";
    private const string MistKey = "UIButtonToggleSets/MainMenu/Settings/Mist_isOn";

    // What a run of the game left behind: a night to continue, the town's money, the music turned
    // down, the menu's mist off and a town errand done.
    private static string FolderWithASavedGame()
    {
        var data = HeadlessPlay.NewDataFolder();
        using var before = MenuPlay.Start("Title", data);
        var prefs = before.Game.Prefs;
        prefs.SetInt("SaveScene", before.World.Settings.Scenes.IndexOf("Sc02"));
        prefs.SetText("PlayerMoney", "1234");
        prefs.SetFloat("volume", 0.3f);
        prefs.SetInt(MistKey, 0);
        prefs.SetInt("Mission_met Ivy", 1);
        return data;
    }

    private static void Press(MenuPlay play, bool pad)
    {
        if (pad) play.PadTap(PadButton.South);
        else play.Tap(KeyId.Return);
    }

    private static void StepTo(MenuPlay play, bool pad, string path, bool up = false)
    {
        if (pad) play.PadStepTo(path, up ? PadButton.DpadUp : PadButton.DpadDown);
        else play.StepTo(path, up ? KeyId.UpArrow : KeyId.DownArrow);
    }

    private static void ToTheErase(MenuPlay play, bool pad)
    {
        StepTo(play, pad, "Menu/Main/Options");
        Press(play, pad);
        StepTo(play, pad, $"{Options}/Erase");
        Press(play, pad);
        // Asked first, and the answer that keeps everything is the one chosen.
        Assert.True(play.Shown($"{Options}/Erase Confirm"));
        Assert.False(play.Shown($"{Options}/Erase"));
        Assert.Equal("Forget everything saved?", play.Text($"{Options}/Erase Confirm/Ask"));
        Assert.Equal($"{Options}/Erase Confirm/No", play.SelectedPath);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Yes_forgets_everything_saved_says_so_and_leads_back_to_the_title(bool pad)
    {
        var data = FolderWithASavedGame();
        using (var play = MenuPlay.Start("MainMenu", data, pad ? "Wireless Controller" : null))
        {
            Assert.False(play.Shown("Mist"));
            ToTheErase(play, pad);
            if (pad) play.PadTap(PadButton.DpadRight);
            else play.Tap(KeyId.RightArrow);
            Assert.Equal($"{Options}/Erase Confirm/Yes", play.SelectedPath);
            Press(play, pad);
            play.Until(() => play.Scene == "Forgotten", 5, "the erase scene");
            play.Frames(3);
            Assert.Equal("Everything saved is forgotten.", play.Text("Menu/Done"));
            Assert.Equal(0, play.Game.Prefs.Count);

            var loaded = new List<string>();
            play.World.SceneLoaded += s => loaded.Add(s.Name);
            Press(play, pad);
            play.Until(() => loaded.Contains("Title"), 5, "the title");
            // Enter still held as the title comes up counts there as its own Begin (the pad's south
            // button does not): the title's way on answers a key that is already down.
            if (play.Scene == "Title") play.Frames(10);
            if (play.Scene == "Title") Press(play, pad);
            play.Until(() => play.Scene == "MainMenu", 5, "the main menu");
            Assert.Equal(["Title", "MainMenu"], loaded);
            play.Frames(3);
            // The mist is back at its default, and Continue has no night to open.
            Assert.True(play.Shown("Mist"));
            Assert.Equal("Menu/Main/Continue", play.SelectedPath);
            Press(play, pad);
            play.Frames(10);
            Assert.Equal("MainMenu", play.Scene);
        }

        // The next launch finds the defaults: the erasure was written out at once.
        using var next = MenuPlay.Start("MainMenu", data);
        var prefs = next.Game.Prefs;
        Assert.Equal(0, prefs.GetInt("SaveScene", 0));
        Assert.False(prefs.HasKey("PlayerMoney"));
        Assert.False(prefs.HasKey("Mission_met Ivy"));
        Assert.Equal(1f, prefs.GetFloat("volume", -1f));
        Assert.True(next.Shown("Mist"));
    }

    [Fact]
    public void No_erases_nothing_and_the_night_still_continues()
    {
        var data = FolderWithASavedGame();
        using var play = MenuPlay.Start("MainMenu", data);
        ToTheErase(play, pad: false);
        play.Tap(KeyId.Return);
        Assert.False(play.Shown($"{Options}/Erase Confirm"));
        Assert.Equal($"{Options}/Erase", play.SelectedPath);
        Assert.Equal(("1234", 0.3f, 0), (play.Game.Prefs.GetText("PlayerMoney"), play.Game.Prefs.GetFloat("volume"), play.Game.Prefs.GetInt(MistKey, 1)));

        // Asked again and left by the page's Back: the question is gone the next time too.
        play.Tap(KeyId.Return);
        play.StepTo($"{Options}/Back").Tap(KeyId.Return);
        play.StepTo("Menu/Main/Options", KeyId.UpArrow).Tap(KeyId.Return);
        Assert.True(play.Shown($"{Options}/Erase"));
        Assert.False(play.Shown($"{Options}/Erase Confirm"));
        play.StepTo($"{Options}/Back").Tap(KeyId.Return);
        play.StepTo("Menu/Main/Continue", KeyId.UpArrow).Tap(KeyId.Return);
        play.Until(() => play.Scene == "Sc02", 5, "the saved night");
    }
}
