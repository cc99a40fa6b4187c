namespace ArtGen;

/// <summary>The cleft at the tor's foot: the stones that swell and shrink in the dark as if the tor were breathing.</summary>
public static partial class Undersides
{
    private static void Cleft(SheetBuilder sheet)
    {
        sheet.Add("ud_breath_stone", BreathingStone(), 0.5f, 1f);
    }

    /// <summary>A slab of granite with pale veins in it, mossed on top; its picture stretches as the slab swells.</summary>
    private static Canvas BreathingStone()
    {
        var c = new Canvas(96, 32);
        c.Ellipse(48, 14, 47, 14, Megalith.Darker(0.15f));
        c.Rect(2, 0, 92, 10, Megalith);
        c.Rect(2, 0, 92, 3, Rgba.Hex("4a5a3a"));
        var rng = new System.Random(360);
        for (var i = 0; i < 6; i++)
        {
            var x = 8 + rng.Next(0, 80);
            c.Line(x, 6, x + rng.Next(-10, 10), 24, Rgba.Hex("b8c8d8a0"), 1);
        }
        c.Outline(Pal.Ink);
        return c;
    }
}
