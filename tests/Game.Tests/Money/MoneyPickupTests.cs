using System.Numerics;
using Gloam;
using Gloam.Physics;

namespace Game.Tests.Money;

/// <summary>Pickups and tolls: which contacts count, once-only, cool-down and removal.</summary>
public class MoneyPickupTests
{
    /// <summary>How the pickup and the player meet; the last one walks a kinematic player into a fixed trigger.</summary>
    public enum Touch { Trigger2D, Collision2D, Trigger3D, Collision3D, KinematicTrigger2D }

    private const float Step = 0.02f;

    /// <summary>A scene with a balance, a pickup at the origin and a player standing well away from it.</summary>
    private sealed class Field : IDisposable
    {
        public Field(Touch touch, string? stored, Action<MoneyOnPlayerCollision> setUp, string playerTag = "Player", bool bankFirst = true)
        {
            Run = new MoneyRun().Stored(stored);
            Run.Build(_ =>
            {
                var bank = MoneyRun.Bank().Bank;
                Pickup = new Entity("Coin");
                var pickup = new MoneyOnPlayerCollision();
                setUp(pickup);
                Pickup.AddComponent(pickup);
                Player = new Entity("Hero") { Tag = playerTag };
                Player.Transform.Position = Away;
                Shape(Pickup, touch, moving: false);
                Shape(Player, touch, moving: true);
                return bankFirst ? [bank, Pickup, Player] : [Pickup, Player, bank];
            });
            Run.Frames(2, Step);
        }

        public MoneyRun Run { get; }

        public Entity Pickup { get; private set; } = null!;

        public Entity Player { get; private set; } = null!;

        public static Vector3 Away => new(10, 0, 0);

        public long Balance => Run.Balance;

        /// <summary>Walks onto the pickup and off it again, a few physics steps each.</summary>
        public void TouchAndLeave()
        {
            Player.Transform.Position = Vector3.Zero;
            Run.Frames(3, Step);
            if (Player.IsLive()) Player.Transform.Position = Away;
            Run.Frames(3, Step);
        }

        public void Dispose() => Run.Dispose();

        private static void Shape(Entity e, Touch touch, bool moving)
        {
            switch (touch)
            {
                case Touch.KinematicTrigger2D:
                    if (moving) e.AddComponent(new PhysicsBody { BodyType = BodyKind.Kinematic });
                    e.AddComponent(new BoxCollider { IsTrigger = !moving });
                    break;
                case Touch.Trigger2D or Touch.Collision2D:
                    if (moving) e.AddComponent(new PhysicsBody { BodyType = BodyKind.Dynamic, GravityScale = 0f });
                    if (!moving && touch == Touch.Collision2D) e.AddComponent(new PhysicsBody { BodyType = BodyKind.Dynamic, GravityScale = 0f });
                    e.AddComponent(new BoxCollider { IsTrigger = touch == Touch.Trigger2D && !moving });
                    break;
                default:
                    if (moving) e.AddComponent(new VolumeBody { IsKinematic = true });
                    e.AddComponent(new VolumeCollider { IsTrigger = touch == Touch.Trigger3D && !moving });
                    break;
            }
        }
    }

    [Theory]
    [InlineData(Touch.Trigger2D)]
    [InlineData(Touch.Collision2D)]
    [InlineData(Touch.Trigger3D)]
    [InlineData(Touch.Collision3D)]
    [InlineData(Touch.KinematicTrigger2D)]
    public void Every_touch_of_the_player_pays_on_entering(Touch touch)
    {
        using var field = new Field(touch, "1000", p => p.deltaMoney = 250);
        Assert.Equal(1_000, field.Balance);
        field.TouchAndLeave();
        Assert.Equal(1_250, field.Balance);
        field.TouchAndLeave();
        Assert.Equal((1_500L, "1500", "1,500"), (field.Balance, field.Run.StoredText, field.Run.Label("Bank/MoneyLabel")));
        Assert.False(field.Run.HasErrors, field.Run.Problems);
    }

    [Theory]
    [InlineData(Touch.Trigger2D, "Enemy")]
    [InlineData(Touch.Trigger2D, "Untagged")]
    [InlineData(Touch.Collision3D, "Enemy")]
    public void Only_the_player_tag_counts(Touch touch, string tag)
    {
        using var field = new Field(touch, "1000", _ => { }, playerTag: tag);
        field.TouchAndLeave();
        Assert.Equal(1_000, field.Balance);
    }

    // delta, balance before, balance after one touch
    [Theory]
    [InlineData(-50L, "20", 0L)]
    [InlineData(-50L, "80", 30L)]
    [InlineData(0L, "80", 80L)]
    [InlineData(100L, "999999950", 1_000_000_000L)]
    public void A_toll_stops_at_zero_and_a_pickup_at_the_ceiling(long delta, string before, long after)
    {
        using var field = new Field(Touch.Trigger2D, before, p => p.deltaMoney = delta);
        field.TouchAndLeave();
        Assert.Equal(after, field.Balance);
    }

    /// <summary>A spent once-only pickup stays spent, even when the balance at the ceiling took nothing from it.</summary>
    [Theory]
    [InlineData("1000", 1_100L)]
    [InlineData("1000000000", 1_000_000_000L)]
    public void A_once_only_pickup_pays_once(string before, long afterFirst)
    {
        using var field = new Field(Touch.Trigger3D, before, p => p.applyOnce = true);
        field.TouchAndLeave();
        Assert.Equal(afterFirst, field.Balance);
        field.Run.Manager.ReduceMoney(afterFirst - 500);
        field.TouchAndLeave();
        field.TouchAndLeave();
        Assert.Equal(500, field.Balance);
    }

    /// <summary>
    /// With a cool-down of 2 game seconds the first touch always pays (the last time starts far
    /// back), a touch 0.8 s later does not, one 2.1 s after the last payment does again.
    /// </summary>
    [Fact]
    public void A_cool_down_holds_the_next_payment_for_game_seconds()
    {
        using var field = new Field(Touch.Trigger2D, "0", p => p.cooldownSeconds = 2f);
        field.TouchAndLeave();
        Assert.Equal(100, field.Balance);
        field.Run.Frames(35, Step);
        field.TouchAndLeave();
        Assert.Equal(100, field.Balance);
        field.Run.Frames(60, Step);
        field.TouchAndLeave();
        Assert.Equal(200, field.Balance);
    }

    /// <summary>Stopped time brings no contacts and no cool-down progress: real seconds do not count.</summary>
    [Fact]
    public void Stopped_time_pays_nothing_and_does_not_run_the_cool_down()
    {
        using var field = new Field(Touch.Trigger2D, "0", p => p.cooldownSeconds = 2f);
        field.TouchAndLeave();
        field.Run.World.Clock.TimeScale = 0f;
        field.Run.Frames(300, Step);
        field.TouchAndLeave();
        Assert.Equal(100, field.Balance);
        field.Run.World.Clock.TimeScale = 1f;
        field.TouchAndLeave();
        Assert.Equal(100, field.Balance);
    }

    [Fact]
    public void A_pickup_may_remove_itself_once_it_paid()
    {
        using var field = new Field(Touch.Trigger2D, "0", p => p.destroyAfterApply = true, playerTag: "Enemy");
        field.TouchAndLeave();
        Assert.True(field.Pickup.IsLive());
        field.Player.Tag = "Player";
        field.TouchAndLeave();
        Assert.False(field.Pickup.IsLive());
        Assert.Equal(100, field.Balance);
    }

    /// <summary>The pickup looks for the balance as it is created: later in the file, or on a hidden object, it is still found.</summary>
    [Fact]
    public void A_pickup_finds_a_balance_created_after_it_or_hidden()
    {
        using var run = new MoneyRun().Stored("10");
        MoneyOnPlayerCollision? pickup = null;
        Entity? bank = null;
        run.Build(_ =>
        {
            var coin = new Entity("Coin");
            pickup = coin.AddComponent(new MoneyOnPlayerCollision());
            bank = MoneyRun.Bank().Bank;
            bank.SetActive(false);
            return [coin, bank];
        });
        Assert.Same(bank!.GetComponent<MoneyManager>(), pickup!.moneyManager);
    }
}
