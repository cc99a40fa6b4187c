/*
 * Checks particle emitters, line strips, the system cursor and partly filled images. Particle time
 * moves only through RunFrame, so each expected count follows from rate, burst, lifetime and the
 * frames run. What is drawn is read from the fixture's Build. The fill tests need no world: they
 * ask FillShapes for a fan of points in a unit square and measure it with FanArea.
 */
using System.Numerics;
using Gloam;
using Gloam.Rendering;

namespace Engine.Tests.Rendering;

public class PartsTests
{
    [Fact]
    public void Particles_play_stop_and_report_playing_and_a_one_time_run_ends_when_its_particles_are_gone()
    {
        var f = new RenderFixture();
        f.Camera();
        var e = f.World.CreateEntity("Sparks");
        var sparks = (ParticleEmitter)e.AddComponent(new ParticleEmitter { PlayOnStart = false, Rate = 20, Lifetime = 0.5f, Burst = 5 });
        // With PlayOnStart off, a whole frame passes and neither the rate nor the burst has
        // produced anything.
        f.World.RunFrame(0.1f);
        Assert.False(sparks.IsPlaying);
        Assert.Equal(0, sparks.ParticleCount);

        sparks.Play();
        Assert.True(sparks.IsPlaying);
        Assert.Equal(5, sparks.ParticleCount); // the burst comes at once
        f.World.RunFrame(0.1f);
        Assert.Equal(7, sparks.ParticleCount); // 20 per second for 0.1 s
        Assert.Equal(7, f.Build().All<RectCommand>().Count()); // no sprite: small squares

        sparks.Stop();
        Assert.False(sparks.IsPlaying);
        Assert.True(sparks.IsAlive);
        // Stop ends the emission but not the particles already out, hence IsAlive above. Ten
        // frames make 1 s, twice the 0.5 s lifetime, so the last of them is gone.
        for (var i = 0; i < 10; i++) f.World.RunFrame(0.1f);
        Assert.False(sparks.IsAlive); // the living ones died out

        var once = (ParticleEmitter)f.World.CreateEntity("Once").AddComponent(new ParticleEmitter { Looping = false, Duration = 0.2f, Rate = 10, Lifetime = 0.3f });
        f.World.RunFrame(0.1f); // first frame: starts playing
        Assert.True(once.IsPlaying);
        // Emission lasts 0.2 s and a particle 0.3 s, so everything is over after about 0.5 s; 1.2
        // s leaves a wide margin.
        for (var i = 0; i < 12; i++) f.World.RunFrame(0.1f);
        Assert.False(once.IsPlaying);
        Assert.Equal(0, once.ParticleCount);
    }

    [Fact]
    public void Particles_stand_still_while_time_is_stopped()
    {
        var f = new RenderFixture();
        var sparks = (ParticleEmitter)f.World.CreateEntity("Sparks").AddComponent(new ParticleEmitter { Rate = 100 });
        f.World.RunFrame(0.1f);
        var count = sparks.ParticleCount;
        // At scale 0 even a long frame neither emits nor ages anything. At normal speed these 0.5
        // s at 100 per second would change the count.
        f.World.Clock.TimeScale = 0f;
        f.World.RunFrame(0.5f);
        Assert.Equal(count, sparks.ParticleCount);
    }

    [Fact]
    public void A_line_grows_shrinks_and_sets_points_and_refuses_an_index_outside_it()
    {
        var f = new RenderFixture();
        f.Camera();
        var e = f.World.CreateEntity("Line");
        e.Transform.Position = new Vector3(10, 0, 0);
        var line = (LineStrip)e.AddComponent(new LineStrip());

        line.PointCount = 2;
        line.SetPoint(0, new Vector3(1, 1, 0));
        line.SetPoint(1, new Vector3(2, 3, 0));
        // Index 2 is one past the end: the call warns instead of throwing, and the points already
        // set stay as they were.
        line.SetPoint(2, new Vector3(9, 9, 9));
        Assert.Contains(f.Test.Warnings, w => w.Contains("point 2 is outside its 2 points"));
        Assert.Equal(new Vector3(2, 3, 0), line.GetPoint(1));

        line.PointCount = 3;
        // The new point starts at zero; the refused (9, 9, 9) was not kept for later.
        Assert.Equal(Vector3.Zero, line.GetPoint(2));
        Assert.Equal(3, Assert.Single(f.Build().All<LineCommand>()).Points.Length);

        // Points in the object's own space move with it.
        line.UseWorldSpace = false;
        // The object stands at x = 10, so the local point (1, 1) comes out at (11, 1).
        Assert.Equal(new Vector2(11, 1), line.WorldPoints()[0]);

        line.PointCount = 1;
        Assert.Empty(f.Build().All<LineCommand>()); // one point draws nothing
    }

    [Fact]
    public void The_cursor_state_follows_the_current_world()
    {
        var f = new RenderFixture();
        // SystemCursor is static and acts on the current world, so the fixture has to exist before
        // these are set.
        SystemCursor.Visible = false;
        SystemCursor.Confinement = CursorConfinement.Locked;
        SystemCursor.SetImage(f.Sprites.Find("square"), new Vector2(3, 4));

        var state = f.Build().Cursor!;
        Assert.False(state.Visible);
        Assert.Equal(CursorConfinement.Locked, state.Confinement);
        Assert.Equal("square", state.Image!.Name);
        Assert.Equal(new Vector2(3, 4), state.Hotspot);

        // A new world starts with the system arrow, visible and free.
        var g = new RenderFixture();
        // Building the second fixture made its world the current one, so the static properties now
        // answer for that world and the first one's settings no longer show.
        Assert.True(SystemCursor.Visible);
        Assert.Null(SystemCursor.Image);
        Assert.True(g.Build().Cursor!.Visible);
    }

    /// <summary>
    /// For radial methods the amount is a share of their own sweep, so Radial90 at 1 covers the
    /// whole image. Quarters, halves and wholes are used because a square's symmetry makes the
    /// share of the sweep equal the share of the area there.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, float> FillCases => new()
    {
        // method, origin, clockwise, amount, expected covered fraction of the image
        { FillMethod.Horizontal, 0, true, 0.3f, 0.3f },
        { FillMethod.Horizontal, 1, true, 0.3f, 0.3f },
        { FillMethod.Vertical, 0, true, 0.75f, 0.75f },
        { FillMethod.Vertical, 1, true, 2f, 1f },          // clamped to 1
        { FillMethod.Horizontal, 0, true, -1f, 0f },       // clamped to 0
        { FillMethod.Radial360, 0, true, 0.25f, 0.25f },
        { FillMethod.Radial360, 2, false, 0.5f, 0.5f },
        { FillMethod.Radial360, 3, true, 0.75f, 0.75f },
        { FillMethod.Radial360, 1, true, 1f, 1f },
        { FillMethod.Radial180, 0, true, 0.5f, 0.5f },
        { FillMethod.Radial180, 3, false, 1f, 1f },
        { FillMethod.Radial90, 0, true, 0.5f, 0.5f },
        { FillMethod.Radial90, 2, false, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void A_partly_filled_image_covers_the_fraction_it_is_filled_to(FillMethod method, int origin, bool clockwise, float amount, float covered)
    {
        var fan = FillShapes.Fan(new ImageFill(method, origin, amount, clockwise));
        Assert.Equal(covered, FanArea(fan), 3);
        Assert.All(fan, p => Assert.InRange(p.X, 0f, 1f));
    }

    [Fact]
    public void Radial_fills_start_at_their_origin_and_turn_the_way_asked()
    {
        // A quarter of a full sweep from the bottom, clockwise (y up): the lower-left quarter.
        var cw = FillShapes.Fan(new ImageFill(FillMethod.Radial360, 0, 0.25f, true));
        // Point 0 is the hub that the fan's triangles share, so only the points after it show
        // which way the sweep went.
        Assert.All(cw.Skip(1), p => Assert.True(p.X <= 0.5f + 1e-4f && p.Y <= 0.5f + 1e-4f, $"{p}"));
        var ccw = FillShapes.Fan(new ImageFill(FillMethod.Radial360, 0, 0.25f, false));
        Assert.All(ccw.Skip(1), p => Assert.True(p.X >= 0.5f - 1e-4f && p.Y <= 0.5f + 1e-4f, $"{p}"));
        // The right-hand cut of a horizontal fill keeps the right side.
        Assert.All(FillShapes.Fan(new ImageFill(FillMethod.Horizontal, 1, 0.2f)), p => Assert.True(p.X >= 0.8f - 1e-4f));
    }

    /// <summary>
    /// Adds up the triangles (0, i, i + 1), each half the cross product of two sides. The square
    /// (0,0), (1,0), (1,1), (0,1) gives 0.5 + 0.5 = 1. The absolute value makes clockwise and
    /// counter-clockwise fans count alike, and fewer than three points give 0, so an empty fill
    /// needs no special case.
    /// </summary>
    private static float FanArea(Vector2[] fan)
    {
        var area = 0f;
        for (var i = 1; i + 1 < fan.Length; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        return area;
    }
}
