/// <summary>Stores its own x and y in the "MG1" holder when the heroine passes.</summary>
public class PointCheck1 : Component
{
    private MasterGame1? mg;

    protected override void OnFirstFrame() => mg = CheckpointRules.FindHolder<MasterGame1>(this, "MG1");

    protected override void OnTriggerEnter(Collider other)
    {
        if ((other.Tag == "Player") && mg.IsLive()) mg.lastCheckPosPoint = CheckpointRules.OwnPoint(this);
    }
}
