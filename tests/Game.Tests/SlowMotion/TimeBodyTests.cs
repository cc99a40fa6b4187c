/*
 * Moves a body forward and checks how TimeBody records its poses and plays them back. Build only
 * loads the scene; each test then advances it with Steps, one physics step a frame. At 0.02
 * seconds a step and one unit a second, 50 steps are one second and one unit of travel, and most
 * expected positions and counts follow from that. A rewind begins with the Return key, a zone
 * tagged Rewind or StartRewind, and ends on release, on StopRewind or when the recorded poses run
 * out. The 3D body is kinematic only while rewinding.
 */
using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.Physics;
using HandInput = Game.Tests.Controls.HandInput;

namespace Game.Tests.SlowMotion;

/// <summary>Recording and rewinding a body's path.</summary>
public class TimeBodyTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly HandInput _input = new();
    private readonly GameWorld _game;
    private TimeBody _body = null!;
    /// <summary>
    /// Stays null when Build is called with volumeBody false.
    /// </summary>
    private VolumeBody? _volume;

    public TimeBodyTests() => _game = new GameWorld(input: _input);

    public void Dispose() => _game.Dispose();

    /// <summary>A body moving right at one unit a second from the origin through its 3D stand-in, or a plain object.</summary>
    private void Build(bool volumeBody = true, float recordTime = 5f, Func<List<Entity>>? more = null)
    {
        _game.LoadListedSceneWith("Sc04", _ =>
        {
            var e = new Entity("Crate");
            if (volumeBody)
            {
                _volume = e.AddComponent(new VolumeBody { Velocity = new Vector3(1, 0, 0) });
                e.AddComponent(new VolumeCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
            }
            _body = e.AddComponent(new TimeBody { recordTime = recordTime });
            // The crate is added to the very list the callback returns, so that list must be one
            // that can grow.
            var roots = more?.Invoke() ?? [];
            roots.Add(e);
            return roots;
        });
    }

    /// <summary>Frames of one physics step each.</summary>
    private void Steps(int n) => _game.Frames(n, Step);

    private float X => _body.Transform.Position.X;

    /// <summary>
    /// After 250 steps the body is near x 5 and the newest pose is at 4.98. Each rewinding step
    /// uses up one pose, so the hundredth puts it near 4.98 - 99 * 0.02 = 3.
    /// </summary>
    [Fact]
    public void Two_seconds_of_Return_after_five_seconds_of_motion_take_the_body_two_seconds_back()
    {
        Build();
        Steps(250);
        Assert.InRange(X, 4.9f, 5.1f);
        _input.Keys.Add(KeyId.Return);
        Steps(1);
        Assert.True(_body.isRewinding);
        Assert.True(_volume!.IsKinematic);
        Steps(99);
        Assert.InRange(X, 2.9f, 3.1f);
        // Taken before the release. The release step already records one pose and the next 50 add
        // one each, which makes 51; about 150 poses are left here, so the limit of 251 is not
        // reached.
        var left = _body.pointsInTime.Count;

        _input.Keys.Clear();
        Steps(1);
        Assert.False(_body.isRewinding);
        Assert.False(_volume.IsKinematic);
        var resumedAt = X;
        Steps(50);
        Assert.InRange(X, resumedAt + 0.95f, resumedAt + 1.05f);
        Assert.Equal(left + 51, _body.pointsInTime.Count);
        // Newest first.
        Assert.True(_body.pointsInTime[0].position.X > _body.pointsInTime[1].position.X);
    }

    [Fact]
    public void Holding_Return_past_the_history_ends_the_rewind_at_the_start_of_the_path()
    {
        Build();
        Steps(50);
        _input.Keys.Add(KeyId.Return);
        // The lowest x has to be tracked during the loop, because the body moves right again once
        // the history is used up, about halfway through the 100 steps.
        var lowest = float.MaxValue;
        var ended = -1;
        for (var f = 0; f < 100; f++)
        {
            Steps(1);
            lowest = MathF.Min(lowest, X);
            if (ended < 0 && !_body.isRewinding) ended = f;
        }
        Assert.InRange(lowest, -0.001f, 0.001f);  // back at the first recorded pose
        // 50 recorded steps take about 50 steps to play back. Return stays down afterwards without
        // starting a second rewind, so it is the press that counts and not the hold.
        Assert.InRange(ended, 49, 51);
        Assert.False(_volume!.IsKinematic);
        Assert.True(X > 0.5f);                     // still holding Return, it records and moves again
        _input.Keys.Clear();
        Steps(1);
        Assert.False(_body.isRewinding);
        Assert.False(_volume.IsKinematic);
    }

    [Theory]
    [InlineData(5f, 251)]    // 250 steps plus the newest
    [InlineData(1f, 51)]
    [InlineData(0.05f, 3)]   // 2.5 steps rounds to 2
    [InlineData(0.07f, 5)]   // 3.5 steps rounds to 4
    public void The_history_holds_record_time_over_the_step_rounded_to_even_plus_one(float recordTime, int most)
    {
        Build(recordTime: recordTime);
        // 400 steps exceed the longest history tested, 251, so in each case old poses have been
        // dropped.
        Steps(400);
        Assert.Equal(most, _body.pointsInTime.Count);
        // A pose is recorded before the same step moves the body, so the newest one lags by a
        // step: 7.98 when the body is at 8.
        Assert.Equal(X - Step, _body.pointsInTime[0].position.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_Rewind_zone_starts_a_rewind_that_runs_until_the_history_is_used_up(bool volumeZone)
    {
        Build(more: () =>
        {
            // The zone's left edge is at 1.5 - 0.1 = 1.4 and the crate reaches 0.25 ahead of its
            // centre, so they meet at x 1.15, after about 58 steps.
            var z = new Entity("Rewind Zone") { Tag = "Rewind", Transform = { Position = new Vector3(1.5f, 0, 0) } };
            if (volumeZone) z.AddComponent(new VolumeCollider { IsTrigger = true, Size = new Vector3(0.2f, 2, 2) });
            else z.AddComponent(new BoxCollider { IsTrigger = true, Size = new(0.2f, 2) });
            return [z];
        });
        if (!volumeZone)
        {
            // The flat zone needs a flat moving body to meet.
            var crate = _body.Entity;
            // A kinematic body does not fall under gravity, so the crate's motion is left to its
            // 3D body.
            crate.AddComponent(new PhysicsBody { BodyType = BodyKind.Kinematic });
            crate.AddComponent(new BoxCollider { Size = new(0.5f, 0.5f) });
        }
        var started = -1;
        var ended = -1;
        // Stops at the end of the first rewind. If none starts or ends within 200 steps, a value
        // stays at -1 and the range checks fail.
        for (var f = 0; f < 200 && ended < 0; f++)
        {
            Steps(1);
            if (started < 0 && _body.isRewinding) started = f;
            if (started >= 0 && ended < 0 && !_body.isRewinding) ended = f;
        }
        Assert.InRange(started, 50, 75);      // the edge of the zone is met at x 1.15 or so
        Assert.InRange(ended - started, started - 2, started + 2); // all of the history, back to the start
        Assert.InRange(X, -0.05f, 0.1f);
        Assert.False(_volume!.IsKinematic);
    }

    /// <summary>
    /// No physics step falls between the two calls, so no pose is played back and the next step
    /// records one as usual.
    /// </summary>
    [Fact]
    public void Starting_and_stopping_in_one_frame_plays_nothing_back()
    {
        Build();
        Steps(20);
        var count = _body.pointsInTime.Count;
        _body.StartRewind();
        _body.StopRewind();
        Steps(1);
        Assert.False(_body.isRewinding);
        Assert.False(_volume!.IsKinematic);
        Assert.Equal(count + 1, _body.pointsInTime.Count);
    }

    [Fact]
    public void A_paused_game_neither_records_nor_rewinds()
    {
        Build();
        Steps(30);
        var count = _body.pointsInTime.Count;
        _game.World.Clock.TimeScale = 0f;
        Steps(30);
        Assert.Equal(count, _body.pointsInTime.Count);
        // The key is read on each frame even at scale 0, so the rewind flag is set, but poses are
        // used up only in physics steps and the body stays put.
        _input.Keys.Add(KeyId.Return);
        var x = X;
        Steps(30);
        Assert.True(_body.isRewinding);
        Assert.Equal(x, X);
        Assert.Equal(count, _body.pointsInTime.Count);
    }

    [Fact]
    public void An_object_without_a_body_rewinds_by_position_and_rotation_alone()
    {
        Build(volumeBody: false);
        Steps(1);
        // With no body to move it, the test sets the pose before each step. The newest pose is
        // then y 6.0 at angle 0.60, and the twentieth one played back is number 41: y 4.1 at angle
        // 0.41.
        for (var i = 1; i <= 60; i++)
        {
            _body.Transform.Position = new Vector3(0, i * 0.1f, 0);
            _body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.01f);
            Steps(1);
        }
        Assert.Null(_body.rb);
        _input.Keys.Add(KeyId.Return);
        Steps(20);
        Assert.InRange(_body.Transform.Position.Y, 4.05f, 4.15f);
        // The W part of a unit quaternion is the cosine of half the angle.
        var angle = 2 * MathF.Acos(_body.Transform.Rotation.W);
        Assert.InRange(angle, 0.405f, 0.415f);
        Assert.DoesNotContain(_game.World.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
