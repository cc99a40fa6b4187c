using System.Numerics;

namespace Gloam.Physics;

/// <summary>
/// Pointer presses on colliders. The input part supplies <see cref="PointerSource"/> (the primary
/// pointer's state in screen units); the renderer supplies <see cref="ScreenToWorld"/> through the
/// main camera. Without a converter the world point equals the screen point.
/// </summary>
public sealed partial class PhysicsSystem
{
    private bool _pointerWasDown;
    private Entity? _pressed;
    private Collider? _pressedCollider;
    private readonly List<Component> _pointerBuffer = new();

    /// <summary>Reads the primary pointer once per frame; null means no pointer (no events).</summary>
    public Func<PointerReading>? PointerSource { get; set; }

    /// <summary>Maps a screen point to a world point (x, y) through the main camera.</summary>
    public Func<Vector2, Vector2>? ScreenToWorld { get; set; }

    /// <summary>The entity that the current press landed on, while the pointer stays down.</summary>
    public Entity? PressedEntity => _pressed;

    public override void FrameStarting()
    {
        var source = PointerSource;
        if (source == null) return;
        PointerReading reading;
        try { reading = source(); }
        catch (Exception e)
        {
            World.Log.Error($"{e.GetType().Name} while reading the pointer: {e.Message}");
            return;
        }
        var world = ScreenToWorld?.Invoke(reading.ScreenPosition) ?? reading.ScreenPosition;
        if (reading.IsDown && !_pointerWasDown)
        {
            _pressedCollider = PickAt(world);
            _pressed = _pressedCollider?.Entity;
            if (_pressed != null) SendPointer<IPointerPressTarget>(_pressed, new PointerHit(_pressedCollider!, reading.ScreenPosition, world), static (t, h) => t.OnPointerPress(h));
        }
        else if (reading.IsDown && _pressed != null)
        {
            if (_pressed.IsDestroyed) _pressed = null;
            else SendPointer<IPointerDragTarget>(_pressed, new PointerHit(_pressedCollider!, reading.ScreenPosition, world), static (t, h) => t.OnPointerDrag(h));
        }
        else if (!reading.IsDown && _pointerWasDown && _pressed != null)
        {
            var pressed = _pressed;
            _pressed = null;
            if (!pressed.IsDestroyed) SendPointer<IPointerReleaseTarget>(pressed, new PointerHit(_pressedCollider!, reading.ScreenPosition, world), static (t, h) => t.OnPointerRelease(h));
            _pressedCollider = null;
        }
        _pointerWasDown = reading.IsDown;
    }

    /// <summary>The collider under a world point that is nearest the viewer (lowest z; the later one on a tie), skipping the "Ignore Raycast" layer.</summary>
    public Collider? PickAt(Vector2 worldPoint)
    {
        var all = OverlapPointAll(worldPoint, ~(1 << 2));
        Collider? best = null;
        foreach (var c in all)
            if (best == null || c.Transform.Position.Z <= best.Transform.Position.Z) best = c;
        return best;
    }

    private void SendPointer<T>(Entity entity, PointerHit hit, Action<T, PointerHit> call) where T : class
    {
        _pointerBuffer.Clear();
        foreach (var c in entity.ComponentList)
            if (c is T && c.IsActiveAndEnabled) _pointerBuffer.Add(c);
        foreach (var c in _pointerBuffer)
        {
            if (!c.IsActiveAndEnabled) continue;
            try { call((T)(object)c, hit); }
            catch (Exception e) { World.ReportException(c, "pointer step", e); }
        }
        _pointerBuffer.Clear();
    }
}
