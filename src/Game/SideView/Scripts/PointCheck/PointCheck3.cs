/// <summary>Stores its own x and y in the "MG3" holder when the heroine passes.</summary>
public class PointCheck3 : Component
{
    private MasterGame3? mg;

    protected override void OnFirstFrame() => mg = CheckpointRules.FindHolder<MasterGame3>(this, "MG3");

    protected override void OnTriggerEnter(Collider other)
    {
        if ((other.Tag == "Player") && mg.IsLive()) mg.lastCheckPosPoint = CheckpointRules.OwnPoint(this);
    }
}
