/// <summary>Stores its own x and y in the "GM4" holder when the heroine (and a pushed rock) passes.</summary>
public class CheckPoint5 : Component
{
    private GameMaster5? gm4;

    protected override void OnFirstFrame() => gm4 = CheckpointRules.FindHolder<GameMaster5>(this, "GM4");

    protected override void OnTriggerEnter(Collider other)
    {
        if ((other.Tag == "Player" || other.Tag == "Rock") && gm4.IsLive()) gm4.lastCheckPointPos = CheckpointRules.OwnPoint(this);
    }
}
