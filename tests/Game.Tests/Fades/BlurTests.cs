/*
 * Follows a static count that starts at three and drops by one each time the heroine enters a blur
 * zone, while the control turns the count into visible layers. Blur builds the control with its
 * zones, Pass walks a visitor in and out, and the rig reports the three layers as a string of ones
 * and zeros. Because the count belongs to the class and outlives a rig, the control's reset at
 * scene start matters to each test here.
 */
using Game.Tests.Prompts;
using Gloam;
using Gloam.Physics;

namespace Game.Tests.Fades;

/// <summary>The blur control and its zones sharing one class-wide count of zones still to pass.</summary>
public class BlurTests
{
    private static PromptRig Blur(int zones)
    {
        return PromptRig.Build("BlurControl", ["blur1", "blur2", "blur3"], setup: c =>
        {
            for (var i = 0; i < zones; i++)
            {
                var z = new Entity("Blur zone " + i);
                z.AddComponent(new BoxCollider { IsTrigger = true, Size = new(2, 2) });
                z.AddComponent<BlurScript>();
                // The zones hang under the control, so the positions set next are relative to it.
                // They are 5 apart and 2 wide, so a visitor meets one at a time.
                z.SetParent(c.Entity, false);
                z.Transform.LocalPosition = new(-25 - 5 * i, 0, 0);
            }
        });
    }

    private static void Pass(PromptRig rig, Entity heroine, int zone)
    {
        heroine.Transform.Position = new(-20 - 5 * zone, 5, 0);
        rig.Game.Frames(3);
        // Leaving for a spot far from the zones ends the contact, so that the next pass, even
        // through the same zone, is a new entry.
        heroine.Transform.Position = new(40, 5, 0);
        rig.Game.Frames(3);
    }

    /// <summary>
    /// The first pass lowers the count to 2 without changing the layers; the second layer comes at
    /// 1 and the third at 0. A fourth pass takes the count below zero and leaves the picture alone.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "100")]
    [InlineData(1, 2, "100")]
    [InlineData(2, 1, "110")]
    [InlineData(3, 0, "111")]
    [InlineData(4, -1, "111")]
    public void Each_zone_passed_adds_a_layer(int passes, int cover, string layers)
    {
        using var rig = Blur(4);
        var heroine = rig.Visitor("Player", "Heroine");
        for (var i = 0; i < passes; i++) Pass(rig, heroine, i);
        Assert.Equal((cover, layers), (BlurControl.cover, rig.States));
    }

    [Fact]
    public void Entering_the_same_zone_again_counts_and_others_do_not_count_at_all()
    {
        using var rig = Blur(1);
        var heroine = rig.Visitor("Player", "Heroine");
        var walker = rig.Visitor("Enemy", "Walker");
        Pass(rig, walker, 0);
        Assert.Equal(3, BlurControl.cover);
        Pass(rig, heroine, 0);
        Pass(rig, heroine, 0);
        Assert.Equal((1, "110"), (BlurControl.cover, rig.States));
    }

    [Fact]
    public void Past_the_last_zone_the_layers_stay_as_they_are()
    {
        using var rig = Blur(0);
        // Set after the rig is built, because the control's start would put the count back to
        // three.
        BlurControl.cover = -1;
        // None of the handled counts gives this pattern, so a single write to the layers would
        // show up.
        rig.SetSlots("010");
        rig.Game.Frames(3);
        Assert.Equal("010", rig.States);
    }

    [Fact]
    public void A_count_above_three_is_brought_back_to_three()
    {
        using var rig = Blur(0);
        BlurControl.cover = 7;
        rig.SetSlots("011");
        rig.Game.Frames(1);
        Assert.Equal((3, "100"), (BlurControl.cover, rig.States));
    }

    [Fact]
    public void Each_control_sets_the_shared_count_back_as_its_scene_begins()
    {
        BlurControl.cover = -4;
        // The rig is not run yet, so the leftover count of -4 and the wrong layers are both in
        // place when the control's first frame comes.
        using var rig = PromptRig.Build("BlurControl", ["blur1", "blur2", "blur3"], run: false);
        rig.SetSlots("011");
        rig.Game.Frames(1);
        Assert.Equal((3, "100"), (BlurControl.cover, rig.States));
    }

    [Fact]
    public void Missing_layers_are_passed_over()
    {
        using var rig = PromptRig.Build("BlurControl", [], setup: c => ((BlurControl)c).blur2 = new Entity("Loose"));
        // With the first and third layers unset, these counts take the control through each of its
        // layer pictures: 100, 110 and 111.
        foreach (var cover in new[] { 3, 1, 0 })
        {
            BlurControl.cover = cover;
            rig.Game.Frames(1);
        }
        Assert.Empty(rig.Problems);
    }
}
