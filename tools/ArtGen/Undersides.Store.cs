namespace ArtGen;

/// <summary>The peat-cutters' old store and the tram tunnel through the bank: the loaded peat truck and the shaft up to the tor track.</summary>
public static partial class Undersides
{
    private static void Store(SheetBuilder sheet)
    {
        sheet.Add("ud_truck", PeatTruck(), 0.5f, 0f);
        sheet.Add("ud_shaft_top", ShaftTop(), 0.5f, 0f);
        sheet.Add("ud_peat_stack", PeatStack(), 0.5f, 0f);
    }

    /// <summary>A cutters' tram truck, heaped with peat bricks, on its iron wheels.</summary>
    private static Canvas PeatTruck()
    {
        var c = new Canvas(64, 40);
        c.Rect(4, 12, 56, 18, Timber);
        c.Rect(4, 12, 56, 2, TimberLight);
        for (var x = 10; x < 60; x += 12) c.Rect(x, 14, 2, 16, TimberDark);
        for (var i = 0; i < 7; i++) c.Rect(6 + i * 8, 4 + (i % 2) * 3, 7, 9 - (i % 2) * 3, Rgba.Hex("2a1e18").Mix(Rgba.Hex("4a3428"), i % 3 / 3f));
        c.Rect(2, 30, 60, 3, Iron);
        c.Circle(16, 34, 6, Iron);
        c.Circle(48, 34, 6, Iron);
        c.Circle(16, 34, 2, Rust);
        c.Circle(48, 34, 2, Rust);
        c.Outline(Pal.Ink);
        return c;
    }

    private static Canvas ShaftTop()
    {
        var c = new Canvas(96, 80);
        c.Rect(0, 0, 96, 80, Rgba.Hex("2a3450"));
        c.Poly(Rgba.Hex("1a1a2a"), (10, 80), (30, 30), (48, 10), (70, 36), (90, 80));
        c.Circle(74, 16, 7, Pal.Moon);
        for (var r = 30; r > 4; r -= 4) c.Circle(48, 70, r, MoonBlue.WithAlpha(10));
        return c;
    }

    private static Canvas PeatStack()
    {
        var c = new Canvas(64, 48);
        for (var row = 0; row < 4; row++)
            for (var x = (row % 2) * 8; x < 64; x += 16)
                c.Rect(x + 1, 48 - (row + 1) * 12 + 1, 14, 10, Rgba.Hex("2a1e18").Mix(Rgba.Hex("4a3428"), (x + row) % 3 / 3f));
        c.Outline(Pal.Ink);
        return c;
    }
}
