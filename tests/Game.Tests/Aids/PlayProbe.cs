/*
 * Turns the state of a running scene into one text line per frame: the word play, the frame
 * number, then key=value pairs parted by spaces, which PlayRun.Read splits back into PlayFrame
 * values. A value whose entity, bar or component is missing leaves its key out of the line, so a
 * test can read just the keys its scene provides.
 */
using System.Globalization;
using Gloam;
using Gloam.Animation;
using Gloam.Physics;
using Gloam.UI;

namespace Game.Tests.Aids;

/// <summary>
/// Writes one log line after each frame with what a report does not show: time scale, audio pause,
/// the heroine's speed field, body and animator state, a bar's fill and the selected object.
/// </summary>
public sealed class PlayProbe : Component
{
    public Entity? heroine;
    public UiImage? bar;
    public Entity? turned;
    public Entity? watch;
    public Entity? shown;
    public string countName = "";

    protected internal override void OnAfterFrame()
    {
        // Round-trip digits and the invariant culture let PlayFrame parse back the same float:
        // 0.1f is written as 0.10000000149011612 and reads as 0.1f again.
        string F(double f) => f.ToString("R", CultureInfo.InvariantCulture);
        var parts = new List<string> { $"ts={F(Clock.TimeScale)}", $"audio={(GameAudio.Paused ? "paused" : "on")}", $"real={F(Clock.RealTime)}" };
        if (heroine.IsLive())
        {
            var p = heroine.Transform.Position;
            parts.Add($"x={F(p.X)}");
            parts.Add($"y={F(p.Y)}");
            parts.Add($"on={(heroine.ActiveInHierarchy ? 1 : 0)}");
            if (heroine.GetComponent<PhysicsBody>() is { } body)
            {
                parts.Add($"vx={F(body.Velocity.X)}");
                parts.Add($"vy={F(body.Velocity.Y)}");
            }
            if (heroine.GetComponent<Player>() is { } player) parts.Add($"speed={F(player.moveSpeed)}");
            if (heroine.GetComponent<StateAnimator>() is { } anim) parts.Add($"state={anim.CurrentStateName}");
        }
        if (bar.IsLive()) parts.Add($"fill={F(bar.FillAmount)}");
        if (watch.IsLive())
        {
            parts.Add($"wx={F(watch.Transform.Position.X)}");
            parts.Add($"won={(watch.ActiveInHierarchy ? 1 : 0)}");
        }
        if (shown.IsLive()) parts.Add($"shown={(shown.ActiveInHierarchy ? 1 : 0)}");
        if (turned.IsLive()) parts.Add($"rz={F(turned.Transform.EulerAngles.Z)}");
        if (countName.Length > 0) parts.Add($"n={World.AllEntities().Count(e => e.Name == countName)}");
        var selected = UiEventLayer.Current?.Selected;
        // The reader splits on spaces, so a path written here must not contain one.
        if (selected != null) parts.Add($"sel={selected.Path}");
        // Read picks its lines by the prefix "play " and takes the second word as the frame
        // number, so both must change together with it.
        Log.Info($"play {Clock.FrameCount} " + string.Join(' ', parts));
    }
}
