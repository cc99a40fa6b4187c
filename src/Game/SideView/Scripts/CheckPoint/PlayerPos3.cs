/// <summary>Starts the heroine at the "GM2" chain's stored point, and reloads the level on a "POP" contact.</summary>
public class PlayerPos3 : Component
{
    private GameMaster3? gm2;

    protected override void OnFirstFrame()
    {
        gm2 = CheckpointRules.FindHolder<GameMaster3>(this, "GM2");
        if (gm2.IsLive()) CheckpointRules.PlaceAt(this, gm2.lastCheckPointPos);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "POP") CheckpointRules.ReloadActiveByIndex(this);
    }
}
