/*
 * Parses a panel with a button child from inline scene JSON and checks one position in three ways:
 * the entity's transform, the drawn quad and the click target. The cases vary whether the canvas
 * or its rect is listed first, and whether the panel is a root or a child. One frame has to run
 * before the draw list and hit tests are read.
 */
using System.Numerics;
using Gloam;
using Gloam.Rendering;
using Gloam.Scenes;
using Gloam.UI;

namespace Engine.Tests.UI;

/// <summary>A world canvas read from a scene file stands, draws and is clicked where its object stands.</summary>
public class WorldCanvasPlacementTests
{
    private const string RectFirst = """{ "class": "UiRect", "Size": [2, 1] }, { "class": "UiCanvas", "Mode": "WorldSpace" }""";
    private const string CanvasFirst = """{ "class": "UiCanvas", "Mode": "WorldSpace" }, { "class": "UiRect", "Size": [2, 1] }""";

    [Theory]
    [InlineData(RectFirst, false)]
    [InlineData(CanvasFirst, false)]
    [InlineData(RectFirst, true)]
    [InlineData(CanvasFirst, true)]
    public void A_sized_world_canvas_keeps_its_objects_place(string components, bool underAStall)
    {
        var ui = new UiFixture();
        ui.Camera(new Vector3(0, 0, -10));
        var layer = ui.Layer();
        // Both variants put the panel at the same world position: under the stall, (2, -2, 0) plus
        // the local (2, 3, -0.5) gives (4, 1, -0.5), which the root variant states directly.
        var panelJson = $$"""
            { "name": "Panel", "position": {{(underAStall ? "[2, 3, -0.5]" : "[4, 1, -0.5]")}}, "components": [ {{components}} ],
              "children": [ { "name": "Buy", "components": [ { "class": "UiRect", "Size": [1, 0.5] }, { "class": "UiImage" }, { "class": "UiButton" } ] } ] }
            """;
        var json = underAStall
            ? $$"""{ "objects": [ { "name": "Stall", "position": [2, -2], "children": [ {{panelJson}} ] } ] }"""
            : $$"""{ "objects": [ {{panelJson}} ] }""";
        var roots = SceneFile.Parse(json, "inline.json", ui.World);
        foreach (var r in roots) ui.World.Attach(r, ui.World.ActiveScene);
        var panel = underAStall ? roots[0].FindChild("Panel")! : roots[0];
        var buy = panel.FindChild("Buy")!.GetComponent<UiButton>()!;
        var clicks = 0;
        buy.Clicked.AddListener(() => clicks++);
        ui.Frame();

        Assert.Equal(new Vector3(4, 1, -0.5f), panel.Transform.Position);
        var quad = Assert.Single(ui.Rendering.BuildDrawList().All<QuadCommand>(), q => q.Origin == buy.Entity.GetComponent<UiImage>());
        // The 1 by 0.5 button is centred on (4, 1), so its corners lie 0.5 and 0.25 away: (3.5,
        // 0.75) and (4.5, 1.25).
        RectGeometryTests.Near(new(3.5f, 0.75f), quad.Corners()[0]);
        RectGeometryTests.Near(new(4.5f, 1.25f), quad.Corners()[2]);

        var camera = ui.Rendering.MainCamera!;
        var onButton = camera.WorldToScreen(new Vector3(4, 1, 0));
        var atOrigin = camera.WorldToScreen(Vector3.Zero);
        Assert.Same(buy.Entity, layer.HitTest(new Vector2(onButton.X, onButton.Y))?.Entity);
        // The 2 by 1 panel spans x 3 to 5, so a hit at the world origin would mean the canvas had
        // lost its place.
        Assert.Null(layer.HitTest(new Vector2(atOrigin.X, atOrigin.Y)));
        ui.Click(new Vector2(onButton.X, onButton.Y));
        Assert.Equal(1, clicks);
    }
}
