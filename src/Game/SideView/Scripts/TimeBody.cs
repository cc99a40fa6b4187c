using Gloam.Input;

/// <summary>
/// Records its object's recent poses, one per physics step, and on Return (or on touching a
/// "Rewind" zone) plays them back newest first, so the object travels back along its own path at the
/// speed it came. Recording pauses during playback and resumes from wherever playback stopped.
/// </summary>
public class TimeBody : Component, IVolumeContactReceiver
{
    public bool isRewinding;
    public float recordTime = 5f;
    public List<PointInTime> pointsInTime = new();
    public VolumeBody? rb;

    protected override void OnFirstFrame()
    {
        pointsInTime = new List<PointInTime>();
        rb = GetComponent<VolumeBody>();
    }

    protected override void OnFrame()
    {
        if (LegacyInput.KeyPressed(KeyId.Return)) StartRewind();
        if (LegacyInput.KeyReleased(KeyId.Return)) StopRewind();
    }

    protected override void OnPhysicsStep()
    {
        if (isRewinding) Rewind();
        else Record();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Rewind") StartRewind();
    }

    // The body may live in the 3D stand-in world, where its zones are volumes too.
    void IVolumeContactReceiver.OnVolumeTriggerEnter(VolumeCollider other)
    {
        if (other.Tag == "Rewind") StartRewind();
    }

    public void StartRewind()
    {
        isRewinding = true;
        if (rb.IsLive()) rb.IsKinematic = true;
    }

    public void StopRewind()
    {
        isRewinding = false;
        if (rb.IsLive()) rb.IsKinematic = false;
    }

    public void Rewind()
    {
        if (pointsInTime.Count == 0)
        {
            StopRewind();
            return;
        }
        var sample = pointsInTime[0];
        Transform.Position = sample.position;
        Transform.Rotation = sample.rotation;
        pointsInTime.RemoveAt(0);
    }

    public void Record()
    {
        // Rounded half to even, so 5 s at 0.02 s keeps 250 steps (plus the newest sample).
        var limit = (int)MathF.Round(recordTime / Clock.FixedDeltaTime, MidpointRounding.ToEven);
        if (pointsInTime.Count > limit) pointsInTime.RemoveAt(pointsInTime.Count - 1);
        pointsInTime.Insert(0, new PointInTime(Transform.Position, Transform.Rotation));
    }
}
