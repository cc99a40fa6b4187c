/// <summary>Stores its own x and y in the "MG2" holder when the heroine passes.</summary>
public class PointCheck2 : Component
{
    private MasterGame2? mg;

    protected override void OnFirstFrame() => mg = CheckpointRules.FindHolder<MasterGame2>(this, "MG2");

    protected override void OnTriggerEnter(Collider other)
    {
        if ((other.Tag == "Player") && mg.IsLive()) mg.lastCheckPosPoint = CheckpointRules.OwnPoint(this);
    }
}
