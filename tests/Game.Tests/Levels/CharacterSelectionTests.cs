using Gloam;
using Game.Tests.Menus;
using Gloam.Audio;
using Gloam.Input;
using Gloam.UI;

namespace Game.Tests.Levels;

/// <summary>
/// The choice of character and the road to the gate, as a player goes: choose, see the one chosen
/// walk, hear the first words at the gate, open it, and arrive in the first night with the choice.
/// </summary>
public class CharacterSelectionTests
{
    private const string Menu = "Menu";

    private static MenuPlay ToTheChoice()
    {
        var play = MenuPlay.Start("Title");
        FromTheTitleToTheChoice(play);
        return play;
    }

    /// <summary>Enter on the title, New game in the main menu: the choice of character.</summary>
    internal static void FromTheTitleToTheChoice(MenuPlay play)
    {
        play.Tap(KeyId.Return);
        play.Until(() => play.Scene == "MainMenu", 10, "the main menu");
        play.Frames(3);
        play.StepTo("Menu/Main/New Game").Tap(KeyId.Return);
        play.Until(() => play.Scene == "Character Selection Menu", 10, "the choice");
        play.Frames(3);
    }

    /// <summary>Walks right on the road until the words at the gate begin.</summary>
    internal static void ToTheGate(MenuPlay play)
    {
        play.Input.Keys.Add(KeyId.D);
        play.Until(() => play.Shown("Screen/Dialogue"), 1200, "the words at the gate");
        play.Input.Keys.Remove(KeyId.D);
    }

    /// <summary>Presses through the words at the gate until its Open button is chosen.</summary>
    internal static void HearTheGate(MenuPlay play)
    {
        for (var i = 0; i < 8 && play.Shown("Screen/Dialogue"); i++) play.Tap(KeyId.Return).Frames(30);
        Assert.False(play.Shown("Screen/Dialogue"));
        play.Until(() => play.SelectedPath == "Screen/Gate/Open", 20, "the gate chosen");
    }

    [Fact]
    public void The_one_chosen_walks_to_the_gate_and_goes_on_into_the_first_night()
    {
        using var play = ToTheChoice();
        // Walk out is chosen first; one step left and Before shows the last of the three, once more the middle one.
        Assert.Equal($"{Menu}/Walk Out", play.SelectedPath);
        Assert.True(play.Shown("Characters/Sefra"));
        play.Tap(KeyId.LeftArrow).Tap(KeyId.Return);
        Assert.True(play.Shown("Characters/Tam"));
        play.Tap(KeyId.Return);
        Assert.True(play.Shown("Characters/Ilse"));
        Assert.False(play.Shown("Characters/Sefra") || play.Shown("Characters/Tam"));
        play.Tap(KeyId.RightArrow).Tap(KeyId.Return);
        play.Until(() => play.Scene == "Character Selection Scene", 5, "the road");
        play.Frames(3);

        // Ilse stands at the start of the road, and her portrait is in the corner.
        var ilse = play.World.FindWithTag("Player")!;
        Assert.Equal("Ilse", ilse.Name);
        Assert.Equal(-4f, ilse.Transform.Position.X, 1);
        Assert.Equal("portrait_ilse", play.Get("Canvas/PlayerUIImage").GetComponent<UiImage>()!.Sprite!.Name);
        Assert.True(play.Shown("Screen/Walk Prompt"));

        ToTheGate(play);
        Assert.False(play.Shown("Screen/Walk Prompt"));

        // Each press finishes the line or goes on; after the last one the gate can be opened.
        play.Frames(30);
        Assert.StartsWith("The gate.", play.Text("Screen/Dialogue/Line"));
        HearTheGate(play);

        var ambience = play.World.FindByName("Night Ambience")!;
        var audio = (RecordingAudioBackend)play.World.GetSystem<AudioSystem>()!.Backend;
        var started = audio.Played.Count(c => c == "NightAmbience");
        play.Tap(KeyId.Return);
        play.Until(() => play.Scene == "Sc01", 5, "the first night");
        play.Frames(3);

        // The portrait came along, and so did the night: the same music, not started again.
        Assert.Equal("portrait_ilse", play.Get("Canvas/PlayerUIImage").GetComponent<UiImage>()!.Sprite!.Name);
        Assert.True(play.Shown("Canvas/PlayerUIImage"));
        Assert.True(ambience.IsLive());
        Assert.Equal(started, audio.Played.Count(c => c == "NightAmbience"));
        Assert.Single(audio.Live, v => v.Clip.Name == "NightAmbience");
    }

    [Fact]
    public void The_choice_stays_after_a_restart_and_escape_or_choose_again_go_back_to_it()
    {
        var data = HeadlessPlay.NewDataFolder();
        using (var play = MenuPlay.Start("Character Selection Menu", data))
        {
            play.Tap(KeyId.RightArrow).Tap(KeyId.Return);
            Assert.True(play.Shown("Characters/Ilse"));
            play.Tap(KeyId.Return);
            Assert.True(play.Shown("Characters/Tam"));
            play.Tap(KeyId.LeftArrow).Tap(KeyId.Return);
            play.Until(() => play.Scene == "Character Selection Scene", 5, "the road");
            play.Frames(2);
            Assert.Equal("Tam", play.World.FindWithTag("Player")!.Name);
            // Escape is the way back to the choice.
            play.Tap(KeyId.Escape);
            play.Until(() => play.Scene == "Character Selection Menu", 5, "back to the choice");
            play.Frames(2);
            Assert.True(play.Shown("Characters/Tam"));
            // No portrait of the road is left over here.
            Assert.Null(play.World.FindByName("PlayerUIImage"));
        }
        using (var play = MenuPlay.Start("Character Selection Menu", data))
        {
            Assert.True(play.Shown("Characters/Tam"));
            play.Tap(KeyId.Return);
            play.Until(() => play.Scene == "Character Selection Scene", 5, "the road");
            play.Frames(2);
            Assert.Equal("portrait_tam", play.Get("Canvas/PlayerUIImage").GetComponent<UiImage>()!.Sprite!.Name);
            // The button in the corner goes back too.
            play.Click(1170, 670);
            play.Until(() => play.Scene == "Character Selection Menu", 5, "choose again");
        }
    }

    [Fact]
    public void Back_from_the_choice_is_the_main_menu_and_it_drops_the_portrait_that_came_along()
    {
        using var play = MenuPlay.Start("Character Selection Scene");
        Assert.NotNull(play.World.FindByName("PlayerUIImage"));
        // Through the gate at once is not possible: the dialogue comes first; go back instead.
        play.Tap(KeyId.Escape);
        play.Until(() => play.Scene == "Character Selection Menu", 5, "the choice");
        play.Frames(2);
        play.StepTo($"{Menu}/Back").Tap(KeyId.Return);
        play.Until(() => play.Scene == "MainMenu", 5, "the main menu");
        play.Frames(2);
        Assert.Null(play.World.FindByName("Canvas"));
    }
}
