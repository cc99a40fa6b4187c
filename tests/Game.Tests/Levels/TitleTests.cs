using Game.Tests.Menus;
using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>The title screen: every way a player has of going in reaches the main menu.</summary>
public class TitleTests
{
    public static TheoryData<string> WaysIn => new() { "enter", "space", "pad south", "click on Begin", "click anywhere" };

    [Theory]
    [MemberData(nameof(WaysIn))]
    public void The_title_leads_to_the_main_menu(string way)
    {
        using var play = MenuPlay.Start("Title", pad: way.StartsWith("pad") ? "Wireless Controller" : null);
        play.Frames(30);
        Assert.Equal("Title", play.Scene);
        switch (way)
        {
            case "enter": play.Tap(KeyId.Return); break;
            case "space": play.Tap(KeyId.Space); break;
            case "pad south": play.PadTap(PadButton.South); break;
            // Begin sits in the middle, 150 pixels up from the bottom; the title takes a click anywhere too.
            case "click on Begin": play.Click(640, 150); break;
            default: play.Click(200, 500); break;
        }
        play.Until(() => play.Scene == "MainMenu", 10, way);
        Assert.Equal(1, play.World.ActiveSceneIndex);
    }

    [Fact]
    public void The_title_waits_for_the_player()
    {
        using var play = MenuPlay.Start("Title");
        play.Frames(600);
        Assert.Equal("Title", play.Scene);
        // The night comes up out of black, and the way in is the chosen button.
        Assert.Equal(0f, play.Get("Fade/Black").GetComponent<Gloam.UI.UiRawImage>()!.Color.A);
        Assert.Equal("Menu/Begin", play.SelectedPath);
    }
}
