using Gloam.Input;

namespace Game.Tests.Menus;

/// <summary>The gallery as a player pages through it: it opens again on the page last shown, after a restart too.</summary>
public class GalleryTests
{
    private const string G = "Menu/Gallery";

    [Fact]
    public void The_gallery_opens_on_the_page_it_was_left_at_after_a_restart()
    {
        var data = HeadlessPlay.NewDataFolder();
        // Down five times to Gallery; Next is chosen first (Previous is hidden on the first page).
        var first = new HeadlessPlay()
            .Key("down", 5).Key("return").Wait(10)
            .Key("return", 3)
            .Run("MainMenu", data);
        Assert.True((bool)HeadlessPlay.Object(first, $"{G}/Pages/Page 3")["active"]!);
        Assert.Equal(3, (int)first["prefs"]!["ScrollIndex"]!);

        var again = new HeadlessPlay().Key("down", 5).Key("return").Wait(10).Run("MainMenu", data);
        Assert.True((bool)HeadlessPlay.Object(again, $"{G}/Pages/Page 3")["active"]!);
        Assert.False((bool)HeadlessPlay.Object(again, $"{G}/Pages/Page 0")["active"]!);
        Assert.True((bool)HeadlessPlay.Object(again, $"{G}/Previous")["active"]!);
    }

    [Fact]
    public void Paging_back_to_the_first_page_hides_previous_and_the_last_page_keeps_next()
    {
        using var play = MenuPlay.Start("MainMenu");
        play.StepTo("Menu/Main/Gallery").Tap(KeyId.Return).Frames(8);
        Assert.False(play.Shown($"{G}/Previous"));
        // Past the last page Next does nothing (a gallery under twenty pages keeps its Next up).
        play.Tap(KeyId.Return, 12);
        Assert.True(play.Shown($"{G}/Pages/Page 7"));
        Assert.True(play.Shown($"{G}/Next"));
        play.StepTo($"{G}/Previous").Tap(KeyId.Return, 7);
        Assert.True(play.Shown($"{G}/Pages/Page 0"));
        play.Frames(8);
        Assert.False(play.Shown($"{G}/Previous"));
        // With Previous gone the choice falls on the next item left, Back.
        Assert.Equal($"{G}/Back", play.SelectedPath);
    }
}
