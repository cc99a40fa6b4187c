/// <summary>Starts the heroine at the "GM" chain's stored point, and reloads the level on a "POP" contact.</summary>
public class PlayerPos : Component
{
    private GameMaster? gm;

    protected override void OnFirstFrame()
    {
        gm = CheckpointRules.FindHolder<GameMaster>(this, "GM");
        if (gm.IsLive()) CheckpointRules.PlaceAt(this, gm.lastCheckPointPos);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "POP") CheckpointRules.ReloadActiveByIndex(this);
    }
}
