/// <summary>Stores its own x and y in the "GM2" holder when the heroine passes.</summary>
public class CheckPoint3 : Component
{
    private GameMaster3? gm2;

    protected override void OnFirstFrame() => gm2 = CheckpointRules.FindHolder<GameMaster3>(this, "GM2");

    protected override void OnTriggerEnter(Collider other)
    {
        if ((other.Tag == "Player") && gm2.IsLive()) gm2.lastCheckPointPos = CheckpointRules.OwnPoint(this);
    }
}
