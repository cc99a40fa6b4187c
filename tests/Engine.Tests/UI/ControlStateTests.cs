using System.Numerics;
using Gloam;
using Gloam.Rendering;
using Gloam.UI;

namespace Engine.Tests.UI;

/// <summary>What a button shows in each state, and the frame round the selection.</summary>
public class ControlStateTests
{
    private static readonly Vector2 Mid = new(640, 360);

    private static readonly SpriteAsset Plain = new("button", "ui", new PixelRect(0, 0, 48, 16));

    private static (UiFixture Ui, UiEventLayer Layer, UiButton Button, UiButton Other) Menu()
    {
        var ui = new UiFixture();
        var layer = ui.Layer();
        var canvas = ui.Canvas();
        var button = ui.Widget<UiButton>(canvas.Entity, "Resume", Vector2.Zero, new(200, 50));
        ((UiImage)button.TargetGraphic!).Sprite = Plain;
        var label = ui.Rect(button.Entity, "Label", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero).Entity.AddComponent<UiLabel>();
        label.Text = "Resume";
        var other = ui.Widget<UiButton>(canvas.Entity, "Quit", new(0, -100), new(200, 50));
        ui.Pointer.MoveTo(new Vector2(5, 5));
        ui.Frame();
        return (ui, layer, button, other);
    }

    private static QuadCommand Quad(UiFixture ui, UiButton button) =>
        Assert.Single(ui.Rendering.BuildDrawList().All<QuadCommand>(), q => q.Origin == button.TargetGraphic);

    [Theory]
    [InlineData("normal", UiControlState.Normal)]
    [InlineData("hovered", UiControlState.Hovered)]
    [InlineData("selected", UiControlState.Selected)]
    [InlineData("pressed", UiControlState.Pressed)]
    [InlineData("disabled", UiControlState.Disabled)]
    public void Each_state_draws_its_own_tint_and_picture(string how, UiControlState state)
    {
        var (ui, layer, button, _) = Menu();
        var pictures = new Dictionary<UiControlState, SpriteAsset>
        {
            [UiControlState.Hovered] = new("button_hover", "ui", new PixelRect(0, 16, 48, 16)),
            [UiControlState.Selected] = new("button_focus", "ui", new PixelRect(0, 32, 48, 16)),
            [UiControlState.Pressed] = new("button_down", "ui", new PixelRect(0, 48, 48, 16)),
            [UiControlState.Disabled] = new("button_off", "ui", new PixelRect(0, 64, 48, 16)),
        };
        button.HoveredSprite = pictures[UiControlState.Hovered];
        button.SelectedSprite = pictures[UiControlState.Selected];
        button.PressedSprite = pictures[UiControlState.Pressed];
        button.DisabledSprite = pictures[UiControlState.Disabled];
        switch (how)
        {
            case "hovered": ui.Pointer.MoveTo(Mid); break;
            case "selected": layer.Select(button.Entity); break;
            case "pressed": ui.Pointer.PressAt(Mid); break;
            case "disabled": button.Interactable = false; break;
        }
        ui.Frame();

        Assert.Equal(state, button.State);
        var quad = Quad(ui, button);
        Assert.Equal(button.TintFor(state), quad.Tint);
        Assert.Equal(pictures.TryGetValue(state, out var p) ? p.Source : Plain.Source, quad.Source);
    }

    [Fact]
    public void Out_of_the_box_every_state_looks_different_and_the_pointer_lightens()
    {
        var b = new UiButton();
        var tints = Enum.GetValues<UiControlState>().Select(b.TintFor).ToList();
        Assert.Equal(tints.Count, tints.Distinct().Count());
        Assert.True(b.HoveredTint.R > 1f && b.SelectedTint.R > 1f, "hovered and selected draw lighter than the picture");
        Assert.True(b.PressedTint.R < 1f && b.DisabledTint.A < 1f);
    }

    [Fact]
    public void The_selection_is_framed_over_its_label_and_the_frame_follows_the_selection()
    {
        var (ui, layer, button, other) = Menu();
        Assert.Empty(ui.Rendering.BuildDrawList().All<RectCommand>());

        layer.Select(button.Entity);
        var list = ui.Rendering.BuildDrawList();
        var bars = list.All<RectCommand>().ToList();
        Assert.Equal(4, bars.Count);
        Assert.All(bars, r => Assert.Equal((button.FocusColor, (object?)button), (r.Color, r.Origin)));
        // Just outside the button's 200 x 50 at the middle of the screen, on every side.
        var xs = bars.SelectMany(r => r.Corners()).Select(c => c.X).ToList();
        var ys = bars.SelectMany(r => r.Corners()).Select(c => c.Y).ToList();
        Assert.Equal((540f - 2f - 3f, 740f + 2f + 3f), (xs.Min(), xs.Max()));
        Assert.Equal((335f - 2f - 3f, 385f + 2f + 3f), (ys.Min(), ys.Max()));
        var order = list.Commands.ToList();
        var label = Assert.Single(list.All<TextCommand>());
        var otherQuad = Assert.Single(list.All<QuadCommand>(), q => q.Origin == other.TargetGraphic);
        Assert.True(order.IndexOf(label) < order.IndexOf(bars[0]), "the frame lies over the button's label");
        Assert.True(order.IndexOf(bars[^1]) < order.IndexOf(otherQuad), "what the canvas draws later lies over the frame");

        layer.Select(other.Entity);
        Assert.All(ui.Rendering.BuildDrawList().All<RectCommand>(), r => Assert.Same(other, r.Origin));

        other.ShowFocus = false;
        Assert.Empty(ui.Rendering.BuildDrawList().All<RectCommand>());
        other.ShowFocus = true;
        other.Interactable = false;
        Assert.Empty(ui.Rendering.BuildDrawList().All<RectCommand>());
    }
}
