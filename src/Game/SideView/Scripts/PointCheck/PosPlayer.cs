/// <summary>Starts the heroine at the "MG" chain's stored point, and reloads the level on a "POP" contact.</summary>
public class PosPlayer : Component
{
    private MasterGame? mg;

    protected override void OnFirstFrame()
    {
        mg = CheckpointRules.FindHolder<MasterGame>(this, "MG");
        if (mg.IsLive()) CheckpointRules.PlaceAt(this, mg.lastCheckPosPoint);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "POP") CheckpointRules.ReloadActiveByIndex(this);
    }
}
