/// <summary>Stores its own x and y in the "GM3" holder when the heroine passes.</summary>
public class CheckPoint4 : Component
{
    private GameMaster4? gm3;

    protected override void OnFirstFrame() => gm3 = CheckpointRules.FindHolder<GameMaster4>(this, "GM3");

    protected override void OnTriggerEnter(Collider other)
    {
        if ((other.Tag == "Player") && gm3.IsLive()) gm3.lastCheckPointPos = CheckpointRules.OwnPoint(this);
    }
}
