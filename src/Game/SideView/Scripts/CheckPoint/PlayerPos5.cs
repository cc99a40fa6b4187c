/// <summary>Starts the heroine at the "GM4" chain's stored point, and reloads the level on a "POP" contact.</summary>
public class PlayerPos5 : Component
{
    private GameMaster5? gm4;

    protected override void OnFirstFrame()
    {
        gm4 = CheckpointRules.FindHolder<GameMaster5>(this, "GM4");
        if (gm4.IsLive()) CheckpointRules.PlaceAt(this, gm4.lastCheckPointPos);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "POP") CheckpointRules.ReloadActiveByIndex(this);
    }
}
