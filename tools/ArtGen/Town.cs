/*
 * Draws the street-level pictures of the town sheet in code. Program.AllSheets finds Build by
 * reflection and hands it a SheetBuilder named "town", so Build must stay public, static and void,
 * with one SheetBuilder parameter. For each sprite it calls a private method that makes a Canvas,
 * paints it from back to front and returns it to be stored under a td_ name. It ends by passing
 * the same sheet to TownLife.AddTo, so the names used by both classes share one sheet.
 */
namespace ArtGen;

/// <summary>The top-down town: grass, roads, pavements, trees and buildings from above, and the car.</summary>
public static class Town
{
    public static void Build(SheetBuilder sheet)
    {
        sheet.Add("td_grass", Grass(), 0.5f, 0.5f);
        sheet.Add("td_road", Road(false), 0.5f, 0.5f);
        sheet.Add("td_road_v", Road(true), 0.5f, 0.5f);
        sheet.Add("td_pavement", Pavement(), 0.5f, 0.5f);
        sheet.Add("td_tree", Tree(), 0.5f, 0.15f);
        sheet.Add("td_bush", Bush(), 0.5f, 0.3f);
        // Both houses come from one method with another roof colour, so a change to House alters
        // the two together.
        sheet.Add("td_house", House(Rgba.Hex("5a2a2a")), 0.5f, 0f);
        sheet.Add("td_house_blue", House(Rgba.Hex("2a3a5a")), 0.5f, 0f);
        sheet.Add("td_shop", Shop(), 0.5f, 0f);
        sheet.Add("td_car", Car(), 0.5f, 0.5f);
        sheet.Add("td_lamp", Lamp(), 0.5f, 0.1f);
        sheet.Add("td_fence", Fence(), 0.5f, 0.5f);
        sheet.Add("td_flower", Flower(), 0.5f, 0.2f);
        sheet.Add("td_bin", Bin(), 0.5f, 0.2f);
        TownLife.AddTo(sheet);
    }

    private static Canvas Grass()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Rgba.Hex("2a3a26"));
        c.Speckle(0, 0, 32, 32, Rgba.Hex("344a2e"), 0.25f, 31);
        c.Speckle(0, 0, 32, 32, Rgba.Hex("203020"), 0.12f, 32);
        return c;
    }

    /// <summary>
    /// The flag turns the centre dash and leaves the asphalt alone. The dash covers pixels 4 to 15
    /// of 32, so tiles laid end to end show 12 pixels of paint and then a 20 pixel gap.
    /// </summary>
    private static Canvas Road(bool vertical)
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Rgba.Hex("2a2a30"));
        c.Speckle(0, 0, 32, 32, Rgba.Hex("36363e"), 0.12f, 33);
        if (vertical) c.Rect(15, 4, 2, 12, Rgba.Hex("c8b060"));
        else c.Rect(4, 15, 12, 2, Rgba.Hex("c8b060"));
        return c;
    }

    private static Canvas Pavement()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 32, Rgba.Hex("4a4854"));
        // i is 0, then 16, which puts joints on the left and top edges and through the middle. The
        // right and bottom edges stay bare because the next tile brings that joint.
        for (var i = 0; i < 32; i += 16) { c.Rect(i, 0, 1, 32, Rgba.Hex("3a3844")); c.Rect(0, i, 32, 1, Rgba.Hex("3a3844")); }
        c.Speckle(0, 0, 32, 32, Rgba.Hex("55535f"), 0.08f, 34);
        return c;
    }

    private static Canvas Tree()
    {
        var c = new Canvas(56, 64);
        c.Ellipse(30, 56, 20, 6, Pal.Ink.WithAlpha(110));
        c.Rect(25, 40, 7, 18, Pal.Wood);
        // The crown reaches down to about y 48 and the trunk starts at 40, so painting the crown
        // second hides the top of the trunk.
        c.Circle(28, 26, 22, Rgba.Hex("1e3420"));
        c.Circle(22, 20, 13, Rgba.Hex("2a4a2a"));
        c.Circle(34, 28, 12, Rgba.Hex("264426"));
        c.Circle(20, 16, 5, Rgba.Hex("3a6034"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Bush()
    {
        var c = new Canvas(32, 24);
        c.Circle(10, 13, 8, Rgba.Hex("264426"));
        c.Circle(21, 12, 9, Rgba.Hex("2a4a2a"));
        c.Circle(17, 8, 6, Rgba.Hex("3a6034"));
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas House(Rgba roof)
    {
        var c = new Canvas(96, 104);
        var wall = Rgba.Hex("6a6270");
        // Front wall seen at a slant, roof from above.
        c.Rect(6, 64, 84, 38, wall);
        c.Rect(40, 74, 16, 28, Pal.Wood);
        c.Circle(52, 89, 1.5f, Pal.Gold);
        c.Rect(14, 72, 16, 14, Pal.Lantern);
        c.Rect(66, 72, 16, 14, Rgba.Hex("2a3050"));
        c.Rect(21, 72, 2, 14, Pal.Wood);
        c.Rect(73, 72, 2, 14, Pal.Wood);
        // The roof ends at y 65 and the wall starts at 64. Painting it after the wall leaves no
        // gap between them.
        c.Rect(2, 4, 92, 62, roof);
        c.Rect(2, 33, 92, 3, roof.Darker(0.35f));
        for (var y = 8; y < 62; y += 6) c.Rect(2, y, 92, 1, roof.Darker(0.2f));
        c.Rect(70, 10, 10, 14, Pal.Stone);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Shop()
    {
        var c = new Canvas(128, 104);
        c.Rect(4, 60, 120, 42, Rgba.Hex("5a5464"));
        c.Rect(8, 52, 112, 10, Rgba.Hex("7a2a3a"));
        // Stripes 7 wide every 14 pixels leave equal bands of the red awning showing between them.
        for (var x = 8; x < 120; x += 14) c.Rect(x, 52, 7, 10, Pal.Bone.Darker(0.1f));
        c.Rect(14, 68, 40, 24, Pal.Lantern.WithAlpha(230));
        c.Rect(74, 68, 18, 34, Pal.Wood);
        c.Rect(98, 68, 20, 20, Rgba.Hex("2a3050"));
        c.Rect(2, 4, 124, 50, Rgba.Hex("3a3844"));
        c.Rect(10, 12, 20, 12, Pal.Stone);
        c.Rect(90, 24, 26, 14, Pal.Stone);
        c.Outline(Pal.Ink);
        return c;
    }

    /// <summary>
    /// The car points up: lamps in the lantern colour sit at y 4 and red ones at y 50. The wheels
    /// lie just outside the body, which spans x 4 to 27.
    /// </summary>
    private static Canvas Car()
    {
        var c = new Canvas(32, 56);
        var paint = Rgba.Hex("6a1a24");
        c.Rect(4, 4, 24, 48, paint);
        c.Rect(6, 12, 20, 9, Rgba.Hex("3a4a5a"));
        c.Rect(6, 36, 20, 7, Rgba.Hex("3a4a5a"));
        c.Rect(6, 21, 20, 15, paint.Lighter(0.1f));
        c.Rect(6, 4, 5, 2, Pal.Lantern);
        c.Rect(21, 4, 5, 2, Pal.Lantern);
        c.Rect(6, 50, 5, 2, Pal.BloodBright);
        c.Rect(21, 50, 5, 2, Pal.BloodBright);
        c.Rect(1, 10, 3, 8, Pal.Ink);
        c.Rect(28, 10, 3, 8, Pal.Ink);
        c.Rect(1, 38, 3, 8, Pal.Ink);
        c.Rect(28, 38, 3, 8, Pal.Ink);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Lamp()
    {
        var c = new Canvas(40, 48);
        c.Circle(20, 12, 18, Pal.Lantern.WithAlpha(40));
        c.Rect(18, 12, 4, 34, Pal.Ink.Lighter(0.2f));
        c.Circle(20, 12, 5, Pal.Lantern);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Fence()
    {
        var c = new Canvas(32, 16);
        c.Rect(0, 5, 32, 3, Pal.Wood);
        // Posts stand at x 1, 9, 17 and 25. As 8 divides 32, the spacing carries on into the next
        // fence tile.
        for (var x = 1; x < 32; x += 8) c.Rect(x, 1, 3, 14, Pal.WoodLight);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Flower()
    {
        var c = new Canvas(16, 16);
        c.Line(8, 15, 8, 7, Pal.Moss, 1);
        foreach (var (dx, dy) in new[] { (-3, 0), (3, 0), (0, -3), (0, 3) }) c.Circle(8 + dx, 6 + dy, 2.2f, Rgba.Hex("c04a6a"));
        c.Circle(8, 6, 1.5f, Pal.Gold);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas Bin()
    {
        var c = new Canvas(20, 24);
        c.Rect(3, 6, 14, 16, Pal.Moss);
        c.Rect(2, 3, 16, 4, Pal.MossLight);
        c.Outline(Pal.Ink);
        return c;
    }
}
