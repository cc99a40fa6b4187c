/// <summary>Stores its own x and y in the "GM" holder when the heroine passes.</summary>
public class CheckPoint : Component
{
    private GameMaster? gm;

    protected override void OnFirstFrame() => gm = CheckpointRules.FindHolder<GameMaster>(this, "GM");

    protected override void OnTriggerEnter(Collider other)
    {
        if ((other.Tag == "Player") && gm.IsLive()) gm.lastCheckPointPos = CheckpointRules.OwnPoint(this);
    }
}
