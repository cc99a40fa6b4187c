using System.Numerics;

namespace Gloam.Rendering;

/// <summary>
/// An orthographic camera at its object's place: OrthographicSize is half the height of the world
/// it shows. Several may exist; the main one (see RenderingSystem.MainCamera) draws the world.
/// Screen points are pixels of the game's screen with the origin at the bottom left and y up.
/// </summary>
public sealed class ViewCamera : Component
{
    private float _orthographicSize = 5f;

    /// <summary>Half the visible height in world units; kept above zero.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) ? Math.Max(value, 1e-4f) : _orthographicSize;
    }

    /// <summary>What the screen shows where nothing is drawn.</summary>
    public Color4 Background { get; set; } = new(0.05f, 0.05f, 0.07f);

    /// <summary>The camera that draws the current world, or null.</summary>
    public static ViewCamera? Main => World.Current?.GetSystem<RenderingSystem>()?.MainCamera;

    /// <summary>Every camera of the current world on an active object with the component enabled.</summary>
    public static IReadOnlyList<ViewCamera> AllActive => World.Current?.GetSystem<RenderingSystem>()?.ActiveCameras ?? [];

    /// <summary>The game's screen in pixels.</summary>
    public Vector2 ScreenSize => (Entity?.World ?? World.Current)?.GetSystem<RenderingSystem>()?.ScreenSize ?? RenderingSystem.DesignResolution;

    public float Aspect => ScreenSize.Y > 0 ? ScreenSize.X / ScreenSize.Y : 1f;

    /// <summary>The view as it stands now, on the game's screen.</summary>
    public CameraView View => ViewFor(ScreenSize);

    public CameraView ViewFor(Vector2 screenSize)
    {
        var rotation = Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return new CameraView(Transform.Position, Norm(right.XY(), Vector2.UnitX), Norm(up.XY(), Vector2.UnitY), OrthographicSize, screenSize, Background);
    }

    /// <summary>A screen point (z: distance ahead of the camera) to the world.</summary>
    public Vector3 ScreenToWorld(Vector3 screen) => View.ScreenToWorld(screen);

    public Vector3 ScreenToWorld(Vector2 screen) => View.ScreenToWorld(new Vector3(screen, 0f));

    /// <summary>A world point to the screen; z of the result is its distance ahead of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world) => View.WorldToScreen(world);

    /// <summary>Screen pixels to the 0-1 range of the screen.</summary>
    public Vector3 ScreenToViewport(Vector3 screen) => new(screen.X / ScreenSize.X, screen.Y / ScreenSize.Y, screen.Z);

    public Vector3 ViewportToWorld(Vector3 viewport) => ScreenToWorld(new Vector3(viewport.X * ScreenSize.X, viewport.Y * ScreenSize.Y, viewport.Z));

    public Vector3 WorldToViewport(Vector3 world)
    {
        var s = WorldToScreen(world);
        return new Vector3(s.X / ScreenSize.X, s.Y / ScreenSize.Y, s.Z);
    }

    private static Vector2 Norm(Vector2 v, Vector2 fallback)
    {
        // Turned about x or y by a quarter the axis has no length on screen; keep it drawable.
        var len = v.Length();
        return len > 1e-5f ? v / len : fallback;
    }
}

/// <summary>
/// The scene's global 2D light: its colour times its intensity tints every lit world command.
/// 1 leaves colours as they are; below 1 darkens; above 1 brightens until a channel saturates.
/// </summary>
public sealed class SceneLight : Component
{
    private float _intensity = 1f;

    public float Intensity
    {
        get => _intensity;
        set => _intensity = float.IsFinite(value) ? Math.Max(0f, value) : _intensity;
    }

    public Color4 Color { get; set; } = Color4.White;

    /// <summary>The light of the current world, or null.</summary>
    public static SceneLight? Current => World.Current?.GetSystem<RenderingSystem>()?.GlobalLight;

    public Color4 Tint => new(Color.R * Intensity, Color.G * Intensity, Color.B * Intensity, 1f);
}
