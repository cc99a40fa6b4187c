/*
 * Records the heroine's state as text in the engine log, one line per frame, for
 * HeroineRun.ReadProbe to parse back into ProbeFrame records. The line is a frame number followed
 * by key=value fields separated by single spaces, so keys and layout must change in both places
 * together.
 */
using System.Globalization;
using System.Reflection;
using Gloam;
using Gloam.Animation;
using Gloam.Physics;
using Gloam.Rendering;

namespace Game.Tests.Heroine;

/// <summary>
/// Writes one log line per frame, after the frame's steps, with what the report does not show:
/// the heroine's body, her animator and her class-wide health.
/// </summary>
public sealed class HeroineProbe : Component
{
    public Entity? target;

    protected internal override void OnAfterFrame()
    {
        if (!target.IsLive())
        {
            // ReadProbe skips these lines, so tests look for them in the run's Log.
            Log.Info($"probe {Clock.FrameCount} gone");
            return;
        }
        var body = target.GetComponent<PhysicsBody>();
        var anim = target.GetComponent<StateAnimator>();
        var p = target.Transform.Position;
        var v = body?.Velocity ?? default;
        var health = HealthOf(target);
        // Round-trip format in the invariant culture lets the parser recover the exact float.
        string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);
        // Lists bools that are true and triggers still set; other parameter kinds are left out.
        var flags = anim == null ? "" : string.Join(",", anim.Graph?.Parameters
            .Where(q => q.Kind == ParameterKind.Bool ? anim.GetBool(q.Name) : q.Kind == ParameterKind.Trigger && anim.IsTriggerSet(q.Name))
            .Select(q => q.Name) ?? []);
        var off = string.Join(",", target.Components.Where(c => !c.Enabled).Select(c => c.GetType().Name));
        // -1 marks a heroine without a sprite view.
        var order = target.GetComponentInChildren<SpriteView>()?.SortingOrder ?? -1;
        Log.Info($"probe {Clock.FrameCount} x={F(p.X)} y={F(p.Y)} vx={F(v.X)} vy={F(v.Y)} body={body?.BodyType} g={F(body?.GravityScale ?? 0)} " +
                 $"sx={F(target.Transform.LocalScale.X)} health={F(health)} state={anim?.CurrentStateName} order={order} off={off} flags={flags}");
    }

    /// <summary>
    /// The first component whose own class declares a public static healthAmount supplies the
    /// value; inherited statics are not found by this lookup. NaN means there is none.
    /// </summary>
    private static float HealthOf(Entity e)
    {
        foreach (var c in e.Components)
        {
            var f = c.GetType().GetField("healthAmount", BindingFlags.Public | BindingFlags.Static);
            if (f != null) return (float)f.GetValue(null)!;
        }
        return float.NaN;
    }
}
