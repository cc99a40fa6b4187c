using System.Numerics;

namespace Gloam.Rendering;

/// <summary>How the system cursor is held.</summary>
public enum CursorConfinement
{
    /// <summary>Moves freely, in and out of the window.</summary>
    Free,

    /// <summary>Held at the window's centre and hidden; the pointer reports movement only.</summary>
    Locked,

    /// <summary>Kept inside the window.</summary>
    Confined,
}

/// <summary>The cursor as the game wants it; the window host applies it each frame.</summary>
public sealed class CursorState
{
    public bool Visible { get; set; } = true;

    public CursorConfinement Confinement { get; set; } = CursorConfinement.Free;

    /// <summary>A picture drawn in place of the system arrow, or null for the system arrow.</summary>
    public SpriteAsset? Image { get; private set; }

    /// <summary>The pixel of the picture that sits on the pointer, from its top-left corner.</summary>
    public Vector2 Hotspot { get; private set; }

    public void SetImage(SpriteAsset? image, Vector2 hotspot)
    {
        Image = image;
        Hotspot = hotspot;
    }

    public CursorState Snapshot()
    {
        var s = new CursorState();
        CopyTo(s);
        return s;
    }

    /// <summary>Writes this state into another, for a copy kept from frame to frame.</summary>
    public void CopyTo(CursorState into)
    {
        into.Visible = Visible;
        into.Confinement = Confinement;
        into.SetImage(Image, Hotspot);
    }
}

/// <summary>The system cursor of the running world: visibility, confinement and a custom picture.</summary>
public static class SystemCursor
{
    // Before any world exists the settings still have somewhere to go.
    private static readonly CursorState Detached = new();

    private static CursorState State => World.Current?.GetSystem<RenderingSystem>()?.Cursor ?? Detached;

    public static bool Visible
    {
        get => State.Visible;
        set => State.Visible = value;
    }

    public static CursorConfinement Confinement
    {
        get => State.Confinement;
        set => State.Confinement = value;
    }

    public static SpriteAsset? Image => State.Image;

    /// <summary>Draws the picture in place of the arrow (by software), its hot spot on the pointer; null brings the arrow back.</summary>
    public static void SetImage(SpriteAsset? image, Vector2 hotspot) => State.SetImage(image, hotspot);
}
