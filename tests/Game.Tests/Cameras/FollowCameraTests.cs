/*
 * Checks cameras that follow a target while staying inside a rectangle of allowed positions. Two
 * kinds are covered: those handed a transform in targetToFollow, and those that search for a tag.
 * Both go through WalkTheRectangle, which moves the target with Place and compares the camera with
 * AssertAt. The remaining tests deal with a target that is missing, destroyed, inactive or
 * replaced. Classes are mostly picked by name through CameraRig, so one theory can serve many of
 * them.
 */
using System.Numerics;
using Gloam;

namespace Game.Tests.Cameras;

/// <summary>Cameras that keep the heroine in view without showing what lies beyond the level's rectangle.</summary>
public class FollowCameraTests
{
    // class, minX, maxX, minY, maxY
    public static TheoryData<string, float, float, float, float> Clamped => new()
    {
        { "CameraHome", 68.6f, 109.3f, -10f, -10f },
        { "CameraSurvival", 0.34f, 158.1f, -8.46f, -8.46f },
        { "CameraSmall", -35f, 105f, -11f, 50f },
        { "ClampingCamera", 0f, 300f, -11f, -8f },
        { "ClamppCamera", 0f, 370f, -11f, -1f },
        { "CameraClamp", 0f, 600f, -500f, 600f },
        { "ClampedCamera", 0f, 80.3f, -11f, -8f },
        { "ClampeddCamera", 0f, 250f, -11f, -8f },
        { "WhiteVerseCamera", 260f, 450f, -11f, -8f },
    };

    /// <summary>
    /// Same columns as Clamped. Equal lower and upper Y values pin the camera to a single height.
    /// </summary>
    public static TheoryData<string, float, float, float, float> TagFollowers => new()
    {
        { "CameraaFollow", -3.41f, 457.3f, -8.46f, -8.46f },
        { "StartSceneCamera", 100.81f, 143f, -10f, -10f },
        { "NewCamera", 0f, 4000f, -10f, -10f },
    };

    /// <summary>
    /// The target's depth of 7 differs from the camera's -10, so a camera that copied Z would be
    /// caught. One frame is enough for the camera to arrive, as these followers do not ease.
    /// </summary>
    private static void Place(CameraRig rig, float x, float y)
    {
        rig.Target.Transform.Position = new Vector3(x, y, 7f);
        rig.Game.Frames(1);
    }

    private static void AssertAt(CameraRig rig, float x, float y)
    {
        Assert.Equal(x, rig.At.X, 3);
        Assert.Equal(y, rig.At.Y, 3);
        // Depth is compared exactly, because following must not touch it at all.
        Assert.Equal(CameraRig.CameraDepth, rig.At.Z);
    }

    /// <summary>Beyond every side, inside, and past one side while inside on the other axis.</summary>
    private static void WalkTheRectangle(CameraRig rig, float minX, float maxX, float minY, float maxY)
    {
        // The midpoint lies inside on both axes, so the camera must land on the target itself. For
        // CameraHome that is X (68.6 + 109.3) / 2 = 88.95, whereas the first stop at 18.6 is held
        // at 68.6.
        var midX = (minX + maxX) / 2f;
        var midY = (minY + maxY) / 2f;
        Place(rig, minX - 50f, minY - 50f);
        AssertAt(rig, minX, minY);
        Place(rig, maxX + 50f, maxY + 50f);
        AssertAt(rig, maxX, maxY);
        Place(rig, midX, midY);
        AssertAt(rig, midX, midY);
        // Leaves the rectangle on one axis only, which shows that X and Y are limited
        // independently.
        Place(rig, minX - 3f, midY);
        AssertAt(rig, minX, midY);
        Place(rig, maxX + 3f, midY);
        AssertAt(rig, maxX, midY);
    }

    [Theory]
    [MemberData(nameof(Clamped))]
    public void A_clamped_follower_holds_the_view_inside_its_levels_rectangle(string cls, float minX, float maxX, float minY, float maxY)
    {
        // The classes are known only by name here, so the public field is set through reflection.
        using var rig = CameraRig.Build(cls, new Vector3(0, 0, 0), setup: (s, t) => s.GetType().GetField("targetToFollow")!.SetValue(s, t.Transform));
        WalkTheRectangle(rig, minX, maxX, minY, maxY);
    }

    [Theory]
    [MemberData(nameof(TagFollowers))]
    public void A_tag_follower_finds_its_target_by_tag_and_holds_the_view_inside_its_rectangle(string cls, float minX, float maxX, float minY, float maxY)
    {
        using var rig = CameraRig.Build(cls, new Vector3(0, 0, 0), targetTag: "CameraFollow");
        WalkTheRectangle(rig, minX, maxX, minY, maxY);
    }

    [Theory]
    [InlineData("CameraHome")]
    [InlineData("CameraSurvival")]
    [InlineData("CameraaFollow")]
    [InlineData("StartSceneCamera")]
    [InlineData("NewCamera")]
    public void Level_cameras_with_one_height_never_move_vertically(string cls)
    {
        // One setup serves both kinds: a class without the targetToFollow field is skipped by the
        // null check and relies on the tag instead.
        using var rig = CameraRig.Build(cls, new Vector3(120, 0, 0), targetTag: "CameraFollow",
            setup: (s, t) => s.GetType().GetField("targetToFollow")?.SetValue(s, t.Transform));
        var y = rig.At.Y;
        // Heights far below, near and far above the level; the comparison is exact, so not even a
        // small drift passes.
        foreach (var h in new[] { -300f, -9f, 0f, 12.5f, 900f })
        {
            Place(rig, 120f, h);
            Assert.Equal(y, rig.At.Y);
        }
    }

    [Fact]
    public void A_clamped_follower_without_a_target_stays_where_the_level_put_it()
    {
        // The target is in the level but is neither assigned nor tagged, so the camera keeps the
        // position (1, 2) given by the rig.
        using var rig = CameraRig.Build("ClampedCamera", new Vector3(40, -9, 0));
        rig.Game.Frames(3);
        Assert.Equal(new Vector3(1, 2, CameraRig.CameraDepth), rig.At);
    }

    [Fact]
    public void A_clamped_follower_whose_target_is_destroyed_stays_put()
    {
        using var rig = CameraRig.Build("ClampedCamera", new Vector3(40, -9, 0), setup: (s, t) => ((ClampedCamera)s).targetToFollow = t.Transform);
        // (40, -9) lies within 0 to 80.3 and -11 to -8, so nothing is clamped and the camera
        // stands exactly over the target before it is destroyed.
        Assert.Equal(new Vector3(40, -9, CameraRig.CameraDepth), rig.At);
        rig.World.Destroy(rig.Target);
        rig.Game.Frames(3);
        Assert.Equal(new Vector3(40, -9, CameraRig.CameraDepth), rig.At);
    }

    [Theory]
    [MemberData(nameof(TagFollowers))]
    public void A_tag_follower_that_loses_its_target_stands_still_one_frame_then_jumps_to_the_next(string cls, float minX, float maxX, float minY, float maxY)
    {
        using var rig = CameraRig.Build(cls, new Vector3(120, -10, 0), targetTag: "CameraFollow");
        // After start-up a single frame is enough to find the target and reach it, unlike the
        // later search, which costs an extra frame. For CameraaFollow the expected place is X 120
        // and Y -8.46, as -10 lies below its only height.
        AssertAt(rig, CameraRules.Clamp(120, minX, maxX), CameraRules.Clamp(-10, minY, maxY));
        var before = rig.At;

        rig.World.Destroy(rig.Target);
        rig.Game.Frames(3); // nobody to follow: it keeps searching and stays
        Assert.Equal(before, rig.At);

        var next = new Entity("Second") { Tag = "CameraFollow" };
        // X 130 is inside all three rectangles and differs from the earlier 120, so the jump shows
        // on X even though the heights are fixed.
        next.Transform.Position = new Vector3(130, -9, 0);
        rig.World.Attach(next, rig.World.ActiveScene);
        rig.Game.Frames(1); // found this frame: no move yet
        Assert.Equal(before, rig.At);
        rig.Game.Frames(1);
        AssertAt(rig, CameraRules.Clamp(130, minX, maxX), CameraRules.Clamp(-9, minY, maxY));
    }

    [Fact]
    public void A_tag_follower_follows_the_first_tagged_object_and_ignores_inactive_ones()
    {
        // The first frame is held back so that the inactive target and the second one are both
        // present when the search begins. Ending at 70 instead of 50 shows that the inactive one
        // was passed over.
        using var rig = CameraRig.Build("NewCamera", new Vector3(50, -10, 0), targetTag: "CameraFollow", run: false, setup: (_, t) => t.SetActive(false));
        var second = new Entity("Second") { Tag = "CameraFollow" };
        second.Transform.Position = new Vector3(70, -10, 0);
        rig.World.Attach(second, rig.World.ActiveScene);
        rig.Game.Frames(2);
        Assert.Equal(70f, rig.At.X);
    }

    [Fact]
    public void NewCamera_takes_its_rectangle_and_tag_from_the_level()
    {
        // The target at (-40, 30) is outside the custom limits on both axes, giving the corner
        // (-5, 20). The built-in limits would have given (0, -10).
        using var rig = CameraRig.Build("NewCamera", new Vector3(-40, 30, 0), targetTag: "Player", setup: (s, _) =>
        {
            var c = (NewCamera)s;
            c.objectTag = "Player";
            c.minX = -5; c.maxX = 5; c.minY = 0; c.maxY = 20;
        });
        AssertAt(rig, -5, 20);
    }

    [Fact]
    public void A_tag_follower_given_a_tag_the_project_lacks_finds_nothing_and_stays()
    {
        // The tag is replaced before the first frame, so the camera never has a target and stays
        // at (1, 2). Only entries at error level would fail the last check; a warning is allowed.
        using var rig = CameraRig.Build("CameraaFollow", new Vector3(40, -9, 0), setup: (s, _) => ((CameraaFollow)s).objectTag = "NoSuchTag");
        rig.Game.Frames(3);
        Assert.Equal(new Vector3(1, 2, CameraRig.CameraDepth), rig.At);
        Assert.DoesNotContain(rig.World.Log.Entries, e => e.Level == Gloam.LogLevel.Error);
    }
}
