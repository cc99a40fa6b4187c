/// <summary>Starts the heroine at the "MG3" chain's stored point, and reloads the level on a "POP" contact.</summary>
public class PosPlayer3 : Component
{
    private MasterGame3? mg;

    protected override void OnFirstFrame()
    {
        mg = CheckpointRules.FindHolder<MasterGame3>(this, "MG3");
        if (mg.IsLive()) CheckpointRules.PlaceAt(this, mg.lastCheckPosPoint);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "POP") CheckpointRules.ReloadActiveByIndex(this);
    }
}
