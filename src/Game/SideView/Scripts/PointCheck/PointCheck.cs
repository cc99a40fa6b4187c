/// <summary>Stores its own x and y in the "MG" holder when the heroine passes.</summary>
public class PointCheck : Component
{
    private MasterGame? mg;

    protected override void OnFirstFrame() => mg = CheckpointRules.FindHolder<MasterGame>(this, "MG");

    protected override void OnTriggerEnter(Collider other)
    {
        if ((other.Tag == "Player") && mg.IsLive()) mg.lastCheckPosPoint = CheckpointRules.OwnPoint(this);
    }
}
