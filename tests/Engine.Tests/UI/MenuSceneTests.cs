/*
 * Takes one menu from scene JSON through the whole interface: parsing, layout, a pointer click and
 * the draw list. The scene has three roots, an event layer, a CallRecorder and a canvas whose
 * panel holds a title and a Quit button. The test first checks positions on the fixture's 1280 x
 * 720 screen, then clicks Quit and reads the recorder, and last compares the draw commands with
 * the values in the JSON.
 */
using System.Numerics;
using Gloam;
using Gloam.Rendering;
using Gloam.Scenes;
using Gloam.UI;

namespace Engine.Tests.UI;

public class MenuSceneTests
{
    [Fact]
    public void A_menu_described_in_a_scene_file_lays_out_draws_and_answers_the_pointer()
    {
        var ui = new UiFixture();
        RenderingSetup.RegisterAssetKinds();
        // The JSON refers to this sprite by its name "panel", so it is added before parsing.
        // "menu" is the sheet name expected in the draw command below.
        ui.Rendering.Sprites.Add(new SpriteAsset("panel", "menu", new PixelRect(0, 0, 64, 32)));
        var roots = SceneFile.Parse("""
        { "objects": [
          { "name": "EventSystem", "components": [ { "class": "UiEventLayer" } ] },
          { "name": "Recorder", "components": [ { "class": "CallRecorder" } ] },
          { "name": "Canvas", "components": [ { "class": "UiCanvas", "Mode": "ScreenOverlay", "SortOrder": 2 } ], "children": [
            { "name": "Panel", "components": [
                { "class": "UiRect", "AnchorMin": [0, 0], "AnchorMax": [1, 0], "Pivot": [0.5, 0], "SizeOffset": [-40, 120], "AnchoredPosition": [0, 20] },
                { "class": "UiImage", "Sprite": {"asset": "panel"}, "Color": "#402020", "Filled": true, "FillMethod": "Vertical", "FillAmount": 0.5 } ],
              "children": [
                { "name": "Title", "components": [
                    { "class": "UiRect", "AnchorMin": [0, 0.5], "AnchorMax": [1, 1], "SizeOffset": [0, 0] },
                    { "class": "UiLabel", "Text": "Hushmoor", "FontSize": 40, "Alignment": "MiddleCenter", "Color": [0.8, 0.1, 0.1, 1] } ] },
                { "name": "Quit", "components": [
                    { "class": "UiRect", "Anchor": [1, 0], "Pivot": [1, 0], "AnchoredPosition": [-10, 10], "Size": [100, 40] },
                    { "class": "UiRawImage", "Picture": {"asset": "panel"}, "UvArea": { "X": 0.5, "Y": 0.5, "Width": 0.5, "Height": 0.5 } },
                    { "class": "UiButton", "PressedTint": "#FF0000",
                      "Clicked": [ { "ref": "Recorder", "component": "CallRecorder", "method": "Take", "argument": "quit" } ] } ] } ] } ] }
        ] }
        """, "title.json", ui.World);
        foreach (var r in roots) ui.World.Attach(r, ui.World.ActiveScene);
        var panel = roots[2].FindChild("Panel")!.GetComponent<UiRect>()!;
        var quit = roots[2].FindChild("Panel/Quit")!.GetComponent<UiButton>()!;

        // The anchors span the canvas width but no height, so the size is 1280 - 40 by 0 + 120.
        RectGeometryTests.Near(new(1240, 120), panel.Size);
        RectGeometryTests.Near(new(640, 20), panel.WorldPosition.XY());
        // The panel covers x 20 to 1260 and y 20 to 140. Quit hangs on its lower-right corner
        // (1260, 20), moved by (-10, 10).
        RectGeometryTests.Near(new(1250, 30), quit.Rect.WorldPosition.XY());
        Assert.Equal(new Color4(1, 0, 0), quit.PressedTint);

        // Quit covers x 1150 to 1250 and y 30 to 70, so this is its centre. Click runs two frames,
        // one for the press and one for the release.
        ui.Click(new Vector2(1200, 50));
        Assert.Equal(["text quit"], roots[1].GetComponent<CallRecorder>()!.Calls);
        // The click also makes the button the selected object of the event layer.
        Assert.Same(quit.Entity, UiEventLayer.Current!.Selected);

        var list = ui.Rendering.BuildDrawList();
        var image = Assert.Single(list.All<QuadCommand>(), q => q.Origin is UiImage);

        Assert.Equal(("menu", FillMethod.Vertical, 0.5f), (image.Sheet, image.Fill!.Value.Method, image.Fill.Value.Amount));
        // UvArea measures y upwards: 0.5 plus a height of 0.5 reaches the top edge, which is pixel
        // row 0. In x, 0.5 of 64 pixels gives 32.
        var raw = Assert.Single(list.All<QuadCommand>(), q => q.Origin is UiRawImage);
        // The upper-right quarter of the 64 x 32 picture, in the sheet's top-down pixels.
        Assert.Equal(new PixelRect(32, 0, 32, 16), raw.Source);
        var title = Assert.Single(list.All<TextCommand>());
        Assert.Equal(("Hushmoor", 40f, TextAlign.MiddleCenter), (title.Text, title.Size, title.Align));
        // The canvas hands its mode and SortOrder to every command, its children's included.
        Assert.All(list.Commands, c => Assert.Equal((DrawSpace.Screen, 2), (c.Space, c.SortingLayer)));
    }
}
