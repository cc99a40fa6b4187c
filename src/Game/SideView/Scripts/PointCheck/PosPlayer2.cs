/// <summary>Starts the heroine at the "MG2" chain's stored point, and reloads the level on a "POP" contact.</summary>
public class PosPlayer2 : Component
{
    private MasterGame2? mg;

    protected override void OnFirstFrame()
    {
        mg = CheckpointRules.FindHolder<MasterGame2>(this, "MG2");
        if (mg.IsLive()) CheckpointRules.PlaceAt(this, mg.lastCheckPosPoint);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "POP") CheckpointRules.ReloadActiveByIndex(this);
    }
}
