/*
 * Steps the fade components through known frame times and compares the resulting alpha with
 * hand-worked values. Faded builds a rig around one script plus a tinted sprite and leaves it
 * unrun, so a test can set fields or stop the clock before the first frame. The sprite, label and
 * top-down fades begin by themselves, while the material fade waits for startFading. Many tests
 * end by checking that colour channels other than alpha were left alone.
 */
using Game.Tests.Prompts;
using Gloam;
using Gloam.Rendering;
using Gloam.UI;

namespace Game.Tests.Fades;

/// <summary>The fades that run from the scene's start or from a level event, on scaled game time.</summary>
public class FadeTests
{
    private static readonly Color4 Tint = new(0.2f, 0.4f, 0.6f, 0f);

    /// <summary>
    /// The sprite joins the script's own entity before the extra setup runs and before the first
    /// frame, so the script can find it when it starts.
    /// </summary>
    private static (PromptRig Rig, SpriteView Sprite) Faded(string cls, float alpha, Action<Component>? setup = null)
    {
        SpriteView sprite = null!;
        var rig = PromptRig.Build(cls, [], setup: c =>
        {
            sprite = c.Entity.AddComponent(new SpriteView { Color = Tint with { A = alpha } });
            setup?.Invoke(c);
        }, run: false);
        return (rig, sprite);
    }

    /// <summary>
    /// Finds public fields by name, so that one test can serve several fade classes. A misspelt
    /// name ends in a null reference.
    /// </summary>
    private static void Set(Component c, string field, object value) => c.GetType().GetField(field)!.SetValue(c, value);

    [Theory]
    [InlineData("FadeObject", 0f, 1f)]
    [InlineData("FadeIn", 0f, 1f)]
    [InlineData("FadeOut", 1f, 0f)]
    public void A_sprite_fades_over_its_time_keeping_its_colour(string cls, float from, float to)
    {
        var (rig, sprite) = Faded(cls, from, c => Set(c, "fadeOutTime", 0.5f));
        using var _ = rig;
        rig.Game.Frames(15, 1f / 60f);
        Assert.Equal(0.5f, sprite.Color.A, 0.02f);
        // That makes 31 frames, about 0.517 s of the 0.5 s fade. The spare frame is needed because
        // the one that crosses the end may overshoot, and the exact end value is written in the
        // frame after.
        rig.Game.Frames(16, 1f / 60f);
        Assert.Equal(to, sprite.Color.A);
        Assert.Equal(Tint with { A = to }, sprite.Color);
    }

    [Theory]
    [InlineData("FadeIn", 0.95f, 1.05f, 1f)]
    [InlineData("FadeObject", 0.95f, 1.05f, 1f)]
    [InlineData("FadeOut", 0.05f, -0.05f, 0f)]
    public void The_frame_that_crosses_the_end_writes_the_overshoot_and_the_next_the_end(string cls, float from, float crossing, float end)
    {
        var (rig, sprite) = Faded(cls, from);
        using var _ = rig;
        rig.Game.Frames(1, 0.1f);
        // A 0.1 s frame moves alpha by 0.1, so 0.95 becomes 1.05 and 0.05 becomes -0.05. The value
        // is not clamped in this frame.
        Assert.Equal(crossing, sprite.Color.A, 0.0001f);
        rig.Game.Frames(1, 0.1f);
        Assert.Equal(end, sprite.Color.A);
    }

    [Theory]
    [InlineData("FadeIn", 1f)]
    [InlineData("FadeOut", 0f)]
    public void A_sprite_already_at_the_end_stays_there(string cls, float end)
    {
        var (rig, sprite) = Faded(cls, end);
        using var _ = rig;
        rig.Game.Frames(1);
        Assert.Equal(Tint with { A = end }, sprite.Color);
        // A finished fade writes no more, so a colour set from elsewhere must survive. For the
        // fade-out, red's full alpha would start dropping if it were still at work.
        sprite.Color = Color4.Red;
        rig.Game.Frames(5);
        Assert.Equal(Color4.Red, sprite.Color);
    }

    [Fact]
    public void A_pause_holds_the_fade()
    {
        var (rig, sprite) = Faded("FadeIn", 0f);
        using var _ = rig;
        rig.Game.Frames(30);
        var held = sprite.Color.A;
        rig.World.Clock.TimeScale = 0f;
        rig.Game.Frames(60);
        Assert.Equal(held, sprite.Color.A);
        rig.World.Clock.TimeScale = 1f;
        // Thirty frames before the pause and forty after exceed the sixty that a one-second fade
        // needs; the paused ones add nothing.
        rig.Game.Frames(40);
        Assert.Equal(1f, sprite.Color.A);
    }

    [Theory]
    [InlineData("FadeIn", 0f, 1f)]
    [InlineData("FadeOut", 0f, 0f)]
    [InlineData("FadeIn", float.NaN, 1f)]
    [InlineData("FadeOut", -1f, 0f)]
    public void A_fade_time_of_nothing_jumps_to_the_end_even_while_paused(string cls, float time, float end)
    {
        var (rig, sprite) = Faded(cls, 1f - end, c => Set(c, "fadeOutTime", time));
        using var _ = rig;
        // Stopped time makes each frame's step zero, so the end value can come only from the
        // script's handling of a fade time that is zero, negative or not a number.
        rig.World.Clock.TimeScale = 0f;
        rig.Game.Frames(3);
        Assert.Equal(end, sprite.Color.A);
    }

    [Fact]
    public void The_material_fade_steps_up_to_just_short_of_opaque_and_leaves_the_sprite_colour_alone()
    {
        var (rig, sprite) = Faded("FadeInScript", 1f);
        using var _ = rig;
        // The material colour is separate from the sprite's own colour. Different numbers in each
        // show which of the two the script writes.
        sprite.MaterialColor = new Color4(0.3f, 0.5f, 0.7f, 1f);
        rig.Game.Frames(2);
        Assert.Equal(new Color4(0.3f, 0.5f, 0.7f, 0f), sprite.MaterialColor);
        ((FadeInScript)rig.Script).startFading();
        // The first step of 0.05 is taken inside the startFading call itself, before another frame
        // runs.
        Assert.Equal(0.05f, sprite.MaterialColor.A, 0.0001f);
        rig.Game.Frames(27, 0.01f);
        // Steps come 0.05 s apart, so 0.27 s adds five more: 0.05 + 5 * 0.05 = 0.3.
        Assert.Equal(0.3f, sprite.MaterialColor.A, 0.0001f);
        rig.Game.Frames(200, 0.01f);
        // Nineteen steps of 0.05 reach 0.95 and there the fade ends. Code that waits for an alpha
        // of exactly 1 would wait forever.
        Assert.Equal(0.95f, sprite.MaterialColor.A, 0.001f);
        Assert.True(sprite.MaterialColor.A < 0.96f);
        Assert.Equal(Tint with { A = 1f }, sprite.Color);
    }

    [Fact]
    public void Starting_the_material_fade_twice_runs_two_fades_side_by_side()
    {
        var (rig, sprite) = Faded("FadeInScript", 1f);
        using var _ = rig;
        rig.Game.Frames(2);
        var fade = (FadeInScript)rig.Script;
        fade.startFading();
        rig.Game.Frames(50, 0.01f);
        fade.startFading();
        // The first fade is now 0.97 s old and needs 0.9 s for its nineteen steps. The second is
        // 0.47 s old, so it stands at 0.05 + 9 * 0.05 = 0.5; the tolerance admits one step either
        // way.
        rig.Game.Frames(47, 0.01f);
        // The first has finished at 0.95; the second is still half way and wrote last.
        Assert.Equal(0.5f, sprite.MaterialColor.A, 0.06f);
        rig.Game.Frames(100, 0.01f);
        Assert.Equal(0.95f, sprite.MaterialColor.A, 0.001f);
    }

    [Fact]
    public void A_label_fades_in_over_its_duration_keeping_its_colour()
    {
        UiLabel label = null!;
        using var rig = PromptRig.Build("FadeInText", [], setup: c =>
        {
            label = new UiLabel { Color = new Color4(0.9f, 0.1f, 0.1f, 1f) };
            var host = new Entity("Label");
            c.Entity.AddChild(host);
            host.AddComponent(label);
            Set(c, "textToFade", label);
        }, run: false);
        // The first step runs with the first frame's time.
        rig.Game.Frames(1, 1f / 6f);
        // One sixth of a second out of two seconds is 1/12. The label began fully opaque, so the
        // fade also has to start it from clear.
        Assert.Equal(1f / 12f, label.Color.A, 0.001f);
        rig.Game.Frames(5, 1f / 6f);
        Assert.Equal(0.5f, label.Color.A, 0.02f);
        rig.World.Clock.TimeScale = 0f;
        rig.Game.Frames(10);
        Assert.Equal(0.5f, label.Color.A, 0.02f);
        rig.World.Clock.TimeScale = 1f;
        // Ten more frames bring the running time to 16/6 s, about 2.7 s, past the two-second
        // duration. The paused frames do not count.
        rig.Game.Frames(10, 1f / 6f);
        Assert.Equal(new Color4(0.9f, 0.1f, 0.1f, 1f), label.Color);
    }

    [Fact]
    public void A_label_fade_without_a_label_does_nothing()
    {
        using var rig = PromptRig.Build("FadeInText", []);
        rig.Game.Frames(10);
        Assert.Empty(rig.Problems);
    }

    public static TheoryData<bool, float, float, float> Faders => new()
    {
        // fadeIn, alpha at the start, half way, at the end
        { true, 0f, 0.5f, 1f },
        { false, 1f, 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Faders))]
    public void The_top_down_fader_runs_from_start_to_target_colour(bool fadeIn, float start, float half, float end)
    {
        // The sprite's alpha of 0.3 matches neither end, so the start colour seen after one frame
        // with stopped time must have been written by the fader.
        var (rig, sprite) = Faded("SpriteFader", 0.3f, c => Set(c, "fadeIn", fadeIn));
        using var _ = rig;
        var fader = (SpriteFader)rig.Script;
        rig.World.Clock.TimeScale = 0f;
        rig.Game.Frames(1);
        Assert.Equal(Tint with { A = start }, sprite.Color);
        Assert.Equal((Tint with { A = start }, Tint with { A = end }), (fader.startColor, fader.targetColor));
        rig.World.Clock.TimeScale = 1f;
        // Ten frames of 0.1 s are half of the two-second duration; the twenty that follow go one
        // second past its end.
        rig.Game.Frames(10, 0.1f);
        Assert.Equal(half, sprite.Color.A, 0.001f);
        rig.Game.Frames(20, 0.1f);
        Assert.Equal(Tint with { A = end }, sprite.Color);
        sprite.Color = Color4.Red;
        rig.Game.Frames(3);
        Assert.Equal(Color4.Red, sprite.Color);
    }

    [Fact]
    public void The_top_down_fader_with_no_time_stays_at_its_start_colour()
    {
        var (rig, sprite) = Faded("SpriteFader", 1f, c => Set(c, "fadeDuration", 0f));
        using var _ = rig;
        rig.Game.Frames(10);
        // A duration of zero does not jump to the target as the simple fades do: the sprite is set
        // to the clear start colour and the timer never advances.
        Assert.Equal(Tint with { A = 0f }, sprite.Color);
        Assert.Equal(0f, ((SpriteFader)rig.Script).timer);
    }

    [Fact]
    public void The_top_down_fader_without_a_sprite_says_so_and_switches_itself_off()
    {
        using var rig = PromptRig.Build("SpriteFader", []);
        // Building the rig has already run the script, so both the switch-off and the logged error
        // are in place here.
        Assert.False(rig.Script.Enabled);
        Assert.Contains(rig.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("SpriteFader") && e.Message.Contains("SpriteView"));
    }

    [Theory]
    [InlineData("FadeObject")]
    [InlineData("FadeIn")]
    [InlineData("FadeOut")]
    [InlineData("FadeInScript")]
    public void The_sprite_fades_without_a_sprite_do_nothing(string cls)
    {
        using var rig = PromptRig.Build(cls, []);
        // FadeInScript would stay idle without this call, so the missing sprite would not be put
        // to the test. The other three start by themselves.
        if (rig.Script is FadeInScript f) f.startFading();
        rig.Game.Frames(60);
        Assert.Empty(rig.Problems);
    }
}
