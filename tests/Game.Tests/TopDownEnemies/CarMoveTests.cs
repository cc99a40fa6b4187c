/*
 * Checks how far a car has driven after a given game time, with and without a player in its way.
 * Build puts the car at the origin and the player on the x axis, and the tests run frames and
 * compare positions with a drive of 5 units a second. The car sees the player through its trigger
 * box, so the player's place and the presence of the box decide whether it waits.
 */
using System.Numerics;
using Gloam;
using Gloam.Physics;
using static Game.Tests.TopDownEnemies.TopDownRig;

namespace Game.Tests.TopDownEnemies;

/// <summary>The car: its drive along its own axis and its one wait for the player.</summary>
public class CarMoveTests
{
    private static TopDownRig Build(out Entity car, bool right, bool left, bool withBox = true, float playerAt = 50f, float turn = 0f)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local, which is
        // copied to car once the rig is built.
        Entity c = null!;
        var rig = new TopDownRig(() =>
        {
            c = At("Car", 0, 0);
            c.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
            if (withBox) c.AddComponent(new BoxCollider { Size = new Vector2(4, 2), IsTrigger = true });
            c.AddComponent(new CarMove { moveRight = right, moveLeft = left });
            var player = Tagged("Player", "Player", playerAt, 0);
            player.AddComponent(new CircleCollider { Radius = 0.3f });
            return [c, player];
        });
        car = c;
        return rig;
    }

    /// <summary>
    /// With both flags set right wins, and with neither the car stands. A turn of 90 degrees points
    /// its own x axis along world y, so the same drive ends at (0, 5).
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f, 5f, 0f)]
    [InlineData(false, true, 0f, -5f, 0f)]
    [InlineData(true, true, 0f, 5f, 0f)]
    [InlineData(false, false, 0f, 0f, 0f)]
    [InlineData(true, false, 90f, 0f, 5f)]
    public void It_drives_along_its_own_axis(bool right, bool left, float turn, float dx, float dy)
    {
        using var rig = Build(out var car, right, left, turn: turn);
        rig.Seconds(1f);
        Assert.InRange(car.Transform.Position.X, dx - 0.1f, dx + 0.1f);
        Assert.InRange(car.Transform.Position.Y, dy - 0.1f, dy + 0.1f);
    }

    [Fact]
    public void It_waits_three_seconds_for_the_player_then_drives_on_and_never_stops_again()
    {
        using var rig = Build(out var car, true, false, playerAt: 1f);
        rig.Seconds(2.9f);
        Assert.Equal(0f, car.Transform.Position.X, 3);
        var cm = car.GetComponent<CarMove>()!;
        Assert.True(cm.playerNearby);
        // By now 4 s have run: 3 s of waiting and 1 s of driving at 5 units a second, which gives
        // x = 5.
        rig.Seconds(1.1f);
        Assert.True(cm.ignorePlayer);
        Assert.InRange(car.Transform.Position.X, 4.9f, 5.1f);
        // The player steps in front again: the car no longer cares.
        var player = rig.World.FindWithTag("Player")!;
        // One unit ahead is inside the box's half width of 2, so a car that still cared would stop
        // here.
        player.Transform.Position = car.Transform.Position + new Vector3(1, 0, 0);
        var x = car.Transform.Position.X;
        rig.Seconds(1f);
        Assert.InRange(car.Transform.Position.X - x, 4.9f, 5.1f);
    }

    [Fact]
    public void A_player_who_leaves_in_time_resets_the_wait()
    {
        using var rig = Build(out var car, true, false, playerAt: 1f);
        rig.Seconds(2f);
        var player = rig.World.FindWithTag("Player")!;
        player.Transform.Position = new Vector3(50, 0, 0);
        // The player left after 2 of the 3 s. These frames let the contact end and the car move
        // off, with the timer back at 0 instead of kept at 2.
        rig.Frames(3);
        var cm = car.GetComponent<CarMove>()!;
        Assert.Equal(0f, cm.stopTimer);
        Assert.False(cm.ignorePlayer);
        Assert.True(car.Transform.Position.X > 0f);
    }

    [Fact]
    public void Without_a_box_the_car_never_sees_the_player()
    {
        using var rig = Build(out var car, true, false, withBox: false, playerAt: 1f);
        rig.Seconds(1f);
        Assert.InRange(car.Transform.Position.X, 4.9f, 5.1f);
    }
}
