/*
 * Holds the named colours that the drawing code shares, each parsed once from a hex string when
 * the class is first used. The fields are read-only, and pictures take lighter, darker or
 * see-through variants from them with calls such as Darker and WithAlpha. Changing one value
 * therefore recolours every picture that uses it or a shade of it.
 */
namespace ArtGen;

/// <summary>The game's colours: night blues and purples, bone, dried blood, sick greens, rust and lantern gold.</summary>
public static class Pal
{
    /// <summary>
    /// Used for outlines and also as a test: People.Splatter skips pixels equal to this colour to
    /// keep blood off the lines, so figures must be outlined with exactly this value.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex("0d0b12");
    public static readonly Rgba Night = Rgba.Hex("161320");
    public static readonly Rgba Dusk = Rgba.Hex("272038");
    public static readonly Rgba Slate = Rgba.Hex("3b3850");
    public static readonly Rgba Fog = Rgba.Hex("6b6f86");
    public static readonly Rgba Mist = Rgba.Hex("9aa0b4");
    public static readonly Rgba Moon = Rgba.Hex("d6dde6");
    public static readonly Rgba Bone = Rgba.Hex("d8d0c0");
    public static readonly Rgba Skin = Rgba.Hex("e3c4a8");
    public static readonly Rgba SkinShade = Rgba.Hex("b48e78");
    public static readonly Rgba Hair = Rgba.Hex("1e1418");
    public static readonly Rgba Crimson = Rgba.Hex("7a1a2a");
    public static readonly Rgba Blood = Rgba.Hex("8e0f1e");
    public static readonly Rgba BloodBright = Rgba.Hex("c4202f");
    public static readonly Rgba Rust = Rgba.Hex("8a4a24");
    public static readonly Rgba Wood = Rgba.Hex("563824");
    public static readonly Rgba WoodLight = Rgba.Hex("7c5636");
    public static readonly Rgba Moss = Rgba.Hex("34502f");
    public static readonly Rgba MossLight = Rgba.Hex("557a3e");
    public static readonly Rgba Sick = Rgba.Hex("7d8f6a");
    public static readonly Rgba SickDark = Rgba.Hex("52603f");
    public static readonly Rgba Gold = Rgba.Hex("e0a83e");
    public static readonly Rgba Lantern = Rgba.Hex("ffd27a");
    public static readonly Rgba Teal = Rgba.Hex("2f5d6a");
    public static readonly Rgba Denim = Rgba.Hex("2f4d7a");
    public static readonly Rgba Stone = Rgba.Hex("55525e");
    public static readonly Rgba StoneLight = Rgba.Hex("77748a");
    public static readonly Rgba Dirt = Rgba.Hex("3e2c26");
    public static readonly Rgba DirtDark = Rgba.Hex("2a1e1c");
    /// <summary>
    /// Passed as the eye colour of the looks that set GlowEyes, and used for the eyes in the open
    /// door.
    /// </summary>
    public static readonly Rgba Eye = Rgba.Hex("ff3b30");
    public static readonly Rgba Steel = Rgba.Hex("a9b0bc");
    public static readonly Rgba Purple = Rgba.Hex("5a3a78");
    public static readonly Rgba Green = Rgba.Hex("3f8a4a");
}
