/*
 * Runs a simple 3D box simulation beside the 2D one, as the last part of each physics step.
 * StepVolumes moves the bodies, collects the overlapping pairs in _volumeNow and compares them
 * with _volumePairs from the step before. The differences become enter and exit events, which
 * SendVolume delivers to both sides.
 */
namespace Gloam.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<VolumeCollider> _volumes = new();
    private readonly HashSet<(VolumeCollider, VolumeCollider)> _volumePairs = new();
    private readonly HashSet<(VolumeCollider, VolumeCollider)> _volumeNow = new();
    private readonly List<(VolumeCollider A, VolumeCollider B, bool Enter)> _volumeEvents = new();

    /// <summary>Moves free 3D stand-in bodies by their velocity and reports box overlaps that begin and end.</summary>
    private void StepVolumes(float step)
    {
        // Pairs left over from removed colliders must still get their exit, so an empty _volumes
        // alone does not end the step.
        if (_volumes.Count == 0 && _volumePairs.Count == 0) return;
        foreach (var v in _volumes)
        {
            if (!v.IsActiveAndEnabled) continue;
            var body = v.GetComponent<VolumeBody>();
            if (body is { IsKinematic: false } && body.Velocity != System.Numerics.Vector3.Zero)
                v.Transform.Position += body.Velocity * step;
        }
        _volumeNow.Clear();
        for (var i = 0; i < _volumes.Count; i++)
        {
            var a = _volumes[i];
            if (!a.IsActiveAndEnabled) continue;
            var (amin, amax) = a.WorldBox();
            // Starting at i + 1 gives a pair one key in list order, never also its reverse, so it
            // matches its entry from the last step.
            for (var j = i + 1; j < _volumes.Count; j++)
            {
                var b = _volumes[j];
                if (!b.IsActiveAndEnabled || b.Entity == a.Entity) continue;
                if (a.GetComponentInParent<VolumeBody>() == null && b.GetComponentInParent<VolumeBody>() == null) continue;
                var (bmin, bmax) = b.WorldBox();
                // Boxes that merely touch count as overlapping: 0 to 1 and 1 to 2 on an axis are
                // not apart.
                if (amax.X < bmin.X || bmax.X < amin.X || amax.Y < bmin.Y || bmax.Y < amin.Y || amax.Z < bmin.Z || bmax.Z < amin.Z) continue;
                _volumeNow.Add((a, b));
            }
        }
        _volumeEvents.Clear();
        foreach (var p in _volumeNow)
            if (!_volumePairs.Contains(p)) _volumeEvents.Add((p.Item1, p.Item2, true));
        foreach (var p in _volumePairs)
            if (!_volumeNow.Contains(p)) _volumeEvents.Add((p.Item1, p.Item2, false));
        _volumePairs.Clear();
        _volumePairs.UnionWith(_volumeNow);
        // Both pair sets are final before handlers run, so adding or removing volumes there does
        // not disturb this loop.
        foreach (var (a, b, enter) in _volumeEvents)
        {
            var trigger = a.IsTrigger || b.IsTrigger;
            SendVolume(a, b, trigger, enter);
            SendVolume(b, a, trigger, enter);
        }
        _volumeEvents.Clear();
    }

    private void SendVolume(VolumeCollider own, VolumeCollider other, bool trigger, bool enter)
    {
        if (own.Entity.IsDestroyed) return;
        // Handlers may change the component list, so a copy is walked and components destroyed
        // meanwhile are skipped.
        foreach (var c in own.Entity.Components.ToArray())
        {
            if (c is not IVolumeContactReceiver r || c.IsDestroyed) continue;
            try
            {
                if (trigger && enter) r.OnVolumeTriggerEnter(other);
                else if (trigger) r.OnVolumeTriggerExit(other);
                else if (enter) r.OnVolumeCollisionEnter(other);
                else r.OnVolumeCollisionExit(other);
            }
            catch (Exception e) { World.ReportException(c, "3D contact step", e); }
        }
    }
}
