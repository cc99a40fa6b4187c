/// <summary>Stores its own x and y in the "GM1" holder when the heroine passes.</summary>
public class CheckPoint2 : Component
{
    private GameMaster2? gm1;

    protected override void OnFirstFrame() => gm1 = CheckpointRules.FindHolder<GameMaster2>(this, "GM1");

    protected override void OnTriggerEnter(Collider other)
    {
        if ((other.Tag == "Player") && gm1.IsLive()) gm1.lastCheckPointPos = CheckpointRules.OwnPoint(this);
    }
}
