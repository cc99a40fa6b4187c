/*
 * Checks that the key cap shown at a prompt follows the pad named in the input, and that the
 * matching press works there. The theory names the pad before the town loads, then at the stall
 * and again at the shop door calls AssertCap first and Press second. The other test covers a
 * prompt that keeps its one cap whatever pad is named.
 */
using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>
/// The key caps by the stall and the doorways show the button of the hands in use, and that button
/// is the one that works there.
/// </summary>
public class TownPromptTests
{
    public static TheoryData<string?, string> Hands => new()
    {
        { null, "Button" },
        { "Wireless Controller", "PlayStation" },
        { "Xbox 360 Controller", "Xbox" },
    };

    private static void Press(TownPlay play, string? pad)
    {
        if (pad == null) play.Tap(KeyId.E, 1, 3);
        else play.TapPad(PadButton.South, 3);
    }

    /// <summary>
    /// Looks at all three caps, so the hidden ones count too: with "Xbox" shown, both "Button" and
    /// "PlayStation" must be off.
    /// </summary>
    private static void AssertCap(TownPlay play, string prompt, string shown)
    {
        foreach (var cap in new[] { "Button", "PlayStation", "Xbox" })
            Assert.Equal(cap == shown, play.IsActive(prompt + "/" + cap));
    }

    [Theory]
    [MemberData(nameof(Hands))]
    public void The_cap_shown_is_the_button_that_opens_the_stall_and_the_shop_door(string? pad, string shown)
    {
        using var play = new TownPlay();
        play.Input.PadName = pad;
        play.Arrive();

        TownBusStopTests.ToTheStall(play);
        AssertCap(play, "Bus Stop/Stall Zone/Prompt", shown);
        Press(play, pad);
        Assert.True(play.IsActive("Bus Stop/Stall"));
        if (pad == null) play.Tap(KeyId.Tab);
        else play.TapPad(PadButton.East);
        Assert.False(play.IsActive("Bus Stop/Stall"));

        play.Walk((19.6f, -6.6f), (19.3f, -4.3f), (19.3f, 1.8f), (-8, 1.8f), (-8, 2.3f));
        AssertCap(play, "Street/Shop Door/Way/Prompt", shown);
        Press(play, pad);
        // The change of scene is the proof that the press worked; it has 30 frames, half a second,
        // to come.
        play.WaitFor(() => play.Scene == "TownFlowerShop", 30, "the way into the flower shop");
    }

    [Fact]
    public void An_icon_in_place_of_a_key_stays_when_a_pad_is_plugged_in()
    {
        using var play = new TownPlay();
        play.Input.PadName = "Wireless Controller";
        play.Arrive();
        play.Walk(TownSquareAndParkTests.UpToTheSquare);
        play.WalkTo(12, 14.0f);
        AssertCap(play, "Square/Well Zone/Prompt", "Button");
    }
}
