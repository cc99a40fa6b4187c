/*
 * Tests a click-driven scale tween and an alpha fade by running a known number of fixed-length
 * frames and comparing the value reached. ZoomRig builds a canvas with one picture, feeds it
 * pointer input by hand and has run one frame before a test starts. Fade builds a similar scene
 * but returns before any frame of its own, so the caller can count from the very first step. The
 * tests change the clock's time scale to show which tween follows game time, and run past the
 * nominal end to check that the final value is exact.
 */
using System.Numerics;
using Gloam;
using Gloam.UI;
using Game.Tests.Navigation;

namespace Game.Tests.Pagers;

/// <summary>The click zoom on real time and the start-of-screen fades on game time.</summary>
public class TweenTests
{
    /// <summary>
    /// A power of two, so the step is exact in binary and sums such as 16 steps = 0.25 s or 64
    /// steps = 1 s carry no rounding error.
    /// </summary>
    private const float Dt = 1f / 64f;

    private sealed class ZoomRig : IDisposable
    {
        public NavInput Input { get; } = new();
        public GameWorld Game { get; }
        public RawImageClickZoomAlt Zoom = null!;
        public Entity Picture = null!;

        public ZoomRig(Vector3 scale, bool coverWithButton = false)
        {
            Game = new GameWorld(input: Input);
            Game.LoadListedSceneWith("Sc04", _ =>
            {
                var canvas = new Entity("Canvas");
                canvas.AddComponent<UiCanvas>();
                canvas.AddComponent<UiEventLayer>();
                Picture = new Entity("Picture") { Transform = { Position = new Vector3(300, 300, 0) } };
                Picture.SetParent(canvas, true);
                var raw = Picture.AddComponent<UiRawImage>();
                raw.Rect.Size = new Vector2(100, 100);
                // The test's scale is set before the tween component is added, so this is the
                // resting scale the picture has to return to.
                Picture.Transform.LocalScale = scale;
                Zoom = Picture.AddComponent<RawImageClickZoomAlt>();
                if (coverWithButton)
                {
                    // The cover is a later sibling at the same position with a larger rectangle,
                    // so a click on the picture also lands on a button. The covered case expects
                    // the same numbers as the bare one.
                    var cover = new Entity("Cover") { Transform = { Position = new Vector3(300, 300, 0) } };
                    cover.SetParent(canvas, true);
                    cover.Transform.Position = Picture.Transform.Position;
                    cover.AddComponent<UiButton>().Rect.Size = new Vector2(200, 200);
                    cover.AddComponent<UiImage>();
                }
                return [canvas];
            });
            Frames(1);
        }

        public void Frames(int n) => Game.Frames(n, Dt);

        /// <summary>Clicks at an offset from the picture's centre.</summary>
        public void Click(Vector2 offset)
        {
            // The mouse is down for exactly one frame, and no frame follows the release. The
            // caller therefore sees the scale as the clicking frame left it, and counts further
            // steps from there.
            var c = Picture.GetComponent<UiRect>()!.WorldPosition;
            Input.Pointer = new Vector2(c.X, c.Y) + offset;
            Input.MouseDown = true;
            Frames(1);
            Input.MouseDown = false;
        }

        public float Scale => Picture.Transform.LocalScale.X;

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void A_click_shrinks_to_the_fixed_scale_holds_and_grows_back_on_real_time(float timeScale, bool covered)
    {
        using var rig = new ZoomRig(new Vector3(2, 2, 2), covered);
        // Set after the rig's opening frame. The case with scale 0 expects the same values as
        // scale 1, which a tween on game time could not reach.
        rig.Game.World.Clock.TimeScale = timeScale;
        // 0.25 s is 16 frames of 1/64 s; the first step falls in the clicking frame.
        rig.Click(new Vector2(10, -5));
        Assert.True(rig.Zoom.isAnimating);
        // The way from 2 to 0.7 is 1.3, split over 16 frames, so one step gives 2 - 0.08125 =
        // 1.91875.
        Assert.Equal(2f - 1.3f / 16f, rig.Scale, 4);
        rig.Frames(15);
        Assert.Equal(0.7f, rig.Scale, 4);
        // The frame after the last step lands it exactly, then holds for 0.05 s.
        rig.Frames(1);
        Assert.Equal(new Vector3(0.7f), rig.Picture.Transform.LocalScale);
        Assert.False(rig.Zoom.isAnimating);
        // Two frames are about 0.031 s, still inside the hold of 0.05 s, which is why the scale
        // has not moved.
        rig.Frames(2);
        Assert.Equal(0.7f, rig.Scale, 4);
        // Twenty frames are 0.3125 s, more than the remaining 0.019 s of the hold and the 0.25 s
        // of growth together.
        rig.Frames(20);
        Assert.Equal(new Vector3(2f), rig.Picture.Transform.LocalScale);
        Assert.False(rig.Zoom.isAnimating);
    }

    [Fact]
    public void A_click_beside_the_rectangle_or_during_a_tween_starts_nothing()
    {
        using var rig = new ZoomRig(Vector3.One);
        // The rectangle reaches 50 units from its centre at scale 1, so an offset of 200 misses it
        // on both axes.
        rig.Click(new Vector2(200, 200));
        rig.Frames(2);
        Assert.Equal(1f, rig.Scale);
        rig.Click(Vector2.Zero);
        rig.Frames(3);
        var during = rig.Scale;
        // Lands in the middle of the shrink. Had it begun a new tween from the reduced scale, the
        // picture would return to that scale and not to 1. The 40 frames that follow, 0.625 s,
        // outlast the whole cycle of 0.55 s.
        rig.Click(Vector2.Zero);
        rig.Frames(40);
        Assert.True(during < 1f);
        Assert.Equal(Vector3.One, rig.Picture.Transform.LocalScale);
    }

    [Fact]
    public void Disabling_halfway_puts_the_scale_back_at_once_and_stops_the_tween()
    {
        using var rig = new ZoomRig(new Vector3(2, 2, 2));
        rig.Click(Vector2.Zero);
        // With the clicking frame this makes 8 of 16 steps, so the scale stands near 1.35.
        rig.Frames(7);
        Assert.True(rig.Scale < 2f);
        // The asserts follow without a frame between, so the scale must be restored while the
        // component is being disabled. The 30 frames after them would expose a tween that kept
        // running.
        rig.Zoom.Enabled = false;
        Assert.Equal(new Vector3(2f), rig.Picture.Transform.LocalScale);
        Assert.False(rig.Zoom.isAnimating);
        rig.Frames(30);
        Assert.Equal(new Vector3(2f), rig.Picture.Transform.LocalScale);
    }

    /// <summary>
    /// Builds a picture with alpha 0.5, a value that neither end of a fade has, so an untouched
    /// image can be told from a faded one. The caller owns the returned world and must dispose of
    /// it.
    /// </summary>
    private static (GameWorld, UiRawImage) Fade(Action<UIFadeIn> setup, float timeScale = 1f, bool image = true)
    {
        var game = new GameWorld();
        UiRawImage raw = null!;
        game.LoadListedSceneWith("Sc04", _ =>
        {
            var canvas = new Entity("Canvas");
            canvas.AddComponent<UiCanvas>();
            var pic = new Entity("Picture");
            pic.SetParent(canvas, true);
            raw = pic.AddComponent<UiRawImage>();
            raw.Color = new Color4(0.2f, 0.4f, 0.6f, 0.5f);
            var fade = canvas.AddComponent<UIFadeIn>();
            if (image) fade.targetImage = raw;
            setup(fade);
            return [canvas];
        });
        game.World.Clock.TimeScale = timeScale;
        return (game, raw);
    }

    [Fact]
    public void The_fade_in_runs_on_game_time_keeps_the_colour_and_ends_exactly_opaque()
    {
        var (game, raw) = Fade(_ => { });
        using (game)
        {
            game.Frames(1, Dt);
            // One step of a fade lasting one second, counted from 0. The picture's own alpha of
            // 0.5 plays no part.
            Assert.Equal(Dt, raw.Color.A, 4);
            game.Frames(31, Dt);
            Assert.Equal(0.5f, raw.Color.A, 4);
            Assert.Equal((0.2f, 0.4f, 0.6f), (raw.Color.R, raw.Color.G, raw.Color.B));
            // Now 72 frames, or 1.125 s, have passed, so the fade is over and alpha must be
            // exactly 1.
            game.Frames(40, Dt);
            Assert.Equal(1f, raw.Color.A);
        }
    }

    [Fact]
    public void At_time_scale_zero_the_fade_in_stays_transparent_until_play_resumes()
    {
        var (game, raw) = Fade(_ => { }, timeScale: 0f);
        using (game)
        {
            game.Frames(100, Dt);
            // Alpha is 0 and not the scene's 0.5, so the fade has written its starting value even
            // though no game time has passed.
            Assert.Equal(0f, raw.Color.A);
            game.World.Clock.TimeScale = 1f;
            game.Frames(80, Dt);
            Assert.Equal(1f, raw.Color.A);
        }
    }

    [Fact]
    public void The_fade_out_ends_exactly_transparent_and_both_flags_run_both_fades()
    {
        var (game, raw) = Fade(f => { f.fadeInOnStart = false; f.fadeOutOnStart = true; });
        using (game)
        {
            game.Frames(8, Dt);
            // Eight frames are 0.125 s, giving 0.875. The fade-out starts from full opacity, not
            // from the picture's 0.5.
            Assert.Equal(1f - 8 * Dt, raw.Color.A, 4);
            game.Frames(70, Dt);
            Assert.Equal(0f, raw.Color.A);
        }
        // Both at once: each writes every frame, the fade-out last, so it wins.
        var (both, raw2) = Fade(f => f.fadeOutOnStart = true);
        using (both)
        {
            both.Frames(8, Dt);
            // The fade-in flag keeps its default, which is on. If its write came last, alpha would
            // be 0.125 here and 1 at the end.
            Assert.Equal(1f - 8 * Dt, raw2.Color.A, 4);
            both.Frames(70, Dt);
            Assert.Equal(0f, raw2.Color.A);
        }
    }

    [Fact]
    public void Without_an_image_the_fade_does_nothing()
    {
        var (game, raw) = Fade(_ => { }, image: false);
        using (game)
        {
            game.Frames(10, Dt);
            Assert.Equal(0.5f, raw.Color.A);
        }
    }
}
