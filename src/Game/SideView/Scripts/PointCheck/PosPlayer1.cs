/// <summary>Starts the heroine at the "MG1" chain's stored point, and reloads the level on a "POP" contact.</summary>
public class PosPlayer1 : Component
{
    private MasterGame1? mg;

    protected override void OnFirstFrame()
    {
        mg = CheckpointRules.FindHolder<MasterGame1>(this, "MG1");
        if (mg.IsLive()) CheckpointRules.PlaceAt(this, mg.lastCheckPosPoint);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "POP") CheckpointRules.ReloadActiveByIndex(this);
    }
}
