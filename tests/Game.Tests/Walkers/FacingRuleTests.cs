using System.Numerics;
using Gloam;

namespace Game.Tests.Walkers;

/// <summary>The facing rule that walkers, chasers and heroines share, including a standing walker.</summary>
public class FacingRuleTests
{
    [Theory]
    // direction, facing before, stored scale x, facing after, scale x written
    [InlineData(1f, false, -2f, true, 2f)]
    [InlineData(1f, true, 2f, true, 2f)]
    [InlineData(-1f, true, 2f, false, -2f)]
    [InlineData(-1f, false, -2f, false, -2f)]
    [InlineData(0f, true, -2f, true, 2f)]
    [InlineData(0f, false, 2f, false, -2f)]
    public void The_sign_of_x_follows_the_direction_and_standing_keeps_the_last_facing(float dirX, bool facingBefore, float storedX, bool facingAfter, float writtenX)
    {
        var e = new Entity("Walker");
        e.Transform.LocalScale = new Vector3(9f, 9f, 9f);
        var facing = facingBefore;
        var scale = new Vector3(storedX, 3f, 0.5f);

        CheckWhereToFace.Apply(dirX, ref facing, ref scale, e.Transform);

        Assert.Equal(facingAfter, facing);
        Assert.Equal(new Vector3(writtenX, 3f, 0.5f), scale);
        Assert.Equal(new Vector3(writtenX, 3f, 0.5f), e.Transform.LocalScale);
    }
}
