using System.Globalization;
using Gloam;
using Gloam.Animation;
using Gloam.Physics;

namespace Game.Tests.Levels;

/// <summary>
/// Writes one log line per frame for a level's play-through: where its heroine is, how she moves,
/// what her animator shows and the time scale, so a test can follow the road she took.
/// </summary>
public sealed class LevelProbe : Component
{
    public Entity? target;
    public int every = 1;

    protected internal override void OnAfterFrame()
    {
        if (Clock.FrameCount % Math.Max(1, every) != 0) return;
        if (!target.IsLive())
        {
            Log.Info($"level {Clock.FrameCount} gone");
            return;
        }
        var body = target.GetComponent<PhysicsBody>();
        var anim = target.GetComponent<StateAnimator>();
        var p = target.Transform.Position;
        var v = body?.Velocity ?? default;
        string F(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
        Log.Info($"level {Clock.FrameCount} x={F(p.X)} y={F(p.Y)} vx={F(v.X)} vy={F(v.Y)} on={(target.ActiveInHierarchy ? 1 : 0)} " +
                 $"state={anim?.CurrentStateName ?? "-"} ts={F(Clock.TimeScale)}");
    }
}
