using System.Numerics;
using Gloam.Rendering;

namespace Gloam.UI;

/// <summary>An axis-aligned area in a rectangle's own space: lower-left corner and size.</summary>
public readonly record struct UiArea(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Centre => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Edges count as inside, so a point on the border of two neighbours hits both.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>A line in the world along which a screen point looks.</summary>
public readonly record struct UiRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>Through a camera, or straight into the screen for an overlay (the screen point taken as a point of the plane).</summary>
    public static UiRay FromScreen(Vector2 screen, ViewCamera? camera)
    {
        if (camera == null) return new UiRay(new Vector3(screen, 0f), Vector3.UnitZ);
        var forward = camera.Transform.Forward;
        if (forward.LengthSquared() < 1e-12f) forward = Vector3.UnitZ;
        return new UiRay(camera.ScreenToWorld(screen), Vector3.Normalize(forward));
    }
}

/// <summary>Where the pointer is and what its primary button did this frame.</summary>
public readonly record struct PointerSnapshot(Vector2 Position, bool Pressed, bool Held, bool Released, bool Present = true)
{
    public static readonly PointerSnapshot None = new(new Vector2(-1f, -1f), false, false, false, false);
}

/// <summary>
/// The pointer the event layer follows: position in screen pixels (origin bottom left, y up) and
/// the primary button's went-down, is-down and went-up flags for the current frame. The input
/// layer supplies it; tests use <see cref="ScriptedPointer"/>.
/// </summary>
public interface IPointerSource
{
    /// <summary>Read once at the start of every frame, after the devices have been read.</summary>
    PointerSnapshot Read();
}

/// <summary>A pointer read through a function: how the input layer hands its mouse or first touch to the event layer.</summary>
public sealed class PointerFromFunction(Func<PointerSnapshot> read) : IPointerSource
{
    public PointerSnapshot Read() => read();
}

/// <summary>A pointer moved by code: tests, the headless runner, or a host without devices.</summary>
public sealed class ScriptedPointer : IPointerSource
{
    private Vector2 _position = new(-1f, -1f);
    private bool _held, _pressQueued, _releaseQueued, _present;

    public void MoveTo(Vector2 position)
    {
        _position = position;
        _present = true;
    }

    /// <summary>The button goes down at the next frame.</summary>
    public void Press()
    {
        _present = true;
        _pressQueued = true;
    }

    /// <summary>The button goes up at the next frame.</summary>
    public void Release() => _releaseQueued = true;

    /// <summary>Press at a point; the press is seen by the next frame.</summary>
    public void PressAt(Vector2 position)
    {
        MoveTo(position);
        Press();
    }

    public PointerSnapshot Read()
    {
        var pressed = _pressQueued && !_held;
        if (pressed) _held = true;
        _pressQueued = false;
        var released = _releaseQueued && _held && !pressed;
        if (released) _held = false;
        if (!pressed) _releaseQueued = false;
        return new PointerSnapshot(_position, pressed, _held, released, _present);
    }
}
