/// <summary>Starts the heroine at the "GM3" chain's stored point, and reloads the level on a "POP" contact.</summary>
public class PlayerPos4 : Component
{
    private GameMaster4? gm3;

    protected override void OnFirstFrame()
    {
        gm3 = CheckpointRules.FindHolder<GameMaster4>(this, "GM3");
        if (gm3.IsLive()) CheckpointRules.PlaceAt(this, gm3.lastCheckPointPos);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "POP") CheckpointRules.ReloadActiveByIndex(this);
    }
}
