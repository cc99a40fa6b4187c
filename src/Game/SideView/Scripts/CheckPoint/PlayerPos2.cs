/// <summary>Starts the heroine at the "GM1" chain's stored point, and reloads the level on a "POP" contact.</summary>
public class PlayerPos2 : Component
{
    private GameMaster2? gm1;

    protected override void OnFirstFrame()
    {
        gm1 = CheckpointRules.FindHolder<GameMaster2>(this, "GM1");
        if (gm1.IsLive()) CheckpointRules.PlaceAt(this, gm1.lastCheckPointPos);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "POP") CheckpointRules.ReloadActiveByIndex(this);
    }
}
