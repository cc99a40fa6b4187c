/*
 * Runs one test over two component classes that share the same public member names, reaching them
 * by reflection because the test knows them only as Component. It records both avatars' active
 * flags and the switch's own number after the start and after each press, then compares the whole
 * sequence.
 */
using Gloam;

namespace Game.Tests.Aids;

/// <summary>The two avatar switches share one behaviour: avatar 1 first, then each press swaps.</summary>
public class AvatarSwitchTests
{
    [Theory]
    [InlineData(typeof(SwitchCharacterScript))]
    [InlineData(typeof(SwitchCamera))]
    public void Each_press_swaps_the_avatars(Type cls)
    {
        using var g = new GameWorld();
        Entity one = null!, two = null!;
        Component sw = null!;
        g.LoadListedSceneWith("Sc04", _ =>
        {
            one = new Entity("One");
            two = new Entity("Two");
            var e = new Entity("Switch");
            sw = e.AddComponent(cls);
            cls.GetField("avatar1")!.SetValue(sw, one);
            cls.GetField("avatar2")!.SetValue(sw, two);
            return [one, two, e];
        });
        // Both avatars are created active, so this frame lets the switch set its starting state
        // before the first reading.
        g.Frames(1);
        var states = new List<(bool, bool, int)> { (one.ActiveSelf, two.ActiveSelf, (int)cls.GetField("whichAvatarIsOn")!.GetValue(sw)!) };
        for (var i = 0; i < 3; i++)
        {
            cls.GetMethod("SwitchAvatar")!.Invoke(sw, null);
            states.Add((one.ActiveSelf, two.ActiveSelf, (int)cls.GetField("whichAvatarIsOn")!.GetValue(sw)!));
        }
        Assert.Equal([(true, false, 1), (false, true, 2), (true, false, 1), (false, true, 2)], states);
    }
}
