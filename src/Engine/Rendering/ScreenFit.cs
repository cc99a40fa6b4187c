using System.Numerics;

namespace Gloam.Rendering;

/// <summary>
/// How the game's screen (the design resolution) sits in a window of another size: scaled by one
/// factor to fit and centred, with bars on the two sides that do not fill. Window pixels have their
/// origin at the top left and y down, as window systems report them; screen points are y up.
/// </summary>
public readonly record struct ScreenFit(Vector2 ScreenSize, Vector2 WindowSize)
{
    /// <summary>The factor from screen pixels to window pixels.</summary>
    public float Scale => ScreenSize.X <= 0f || ScreenSize.Y <= 0f || WindowSize.X <= 0f || WindowSize.Y <= 0f
        ? 0f
        : MathF.Min(WindowSize.X / ScreenSize.X, WindowSize.Y / ScreenSize.Y);

    /// <summary>The window rectangle the game's screen fills: X and Y are its top-left corner in window pixels.</summary>
    public RectF Area
    {
        get
        {
            var s = Scale;
            var w = ScreenSize.X * s;
            var h = ScreenSize.Y * s;
            return new RectF((WindowSize.X - w) * 0.5f, (WindowSize.Y - h) * 0.5f, w, h);
        }
    }

    /// <summary>A window pixel to a screen point (y up); points on the bars fall outside 0..ScreenSize.</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        var s = Scale;
        if (s <= 0f) return Vector2.Zero;
        var a = Area;
        return new Vector2((window.X - a.X) / s, ScreenSize.Y - (window.Y - a.Y) / s);
    }

    public Vector2 ScreenToWindow(Vector2 screen)
    {
        var s = Scale;
        var a = Area;
        return new Vector2(a.X + screen.X * s, a.Y + (ScreenSize.Y - screen.Y) * s);
    }

    /// <summary>Whether a window pixel lies on the game's screen rather than on a bar.</summary>
    public bool OnScreen(Vector2 window)
    {
        if (Scale <= 0f) return false;
        var p = WindowToScreen(window);
        return p.X >= 0f && p.Y >= 0f && p.X <= ScreenSize.X && p.Y <= ScreenSize.Y;
    }

    /// <summary>The game's screen in a window of the same size: nothing to scale.</summary>
    public static ScreenFit Identity(Vector2 screenSize) => new(screenSize, screenSize);
}
