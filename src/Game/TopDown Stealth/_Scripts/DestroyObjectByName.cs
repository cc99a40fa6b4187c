/// <summary>Removes an active object by its name or path, at the start or when a scene event asks.</summary>
public class DestroyObjectByName : Component
{
    public string targetName = "";
    public bool destroyOnStart;

    protected override void OnFirstFrame()
    {
        if (destroyOnStart) DestroyByName(targetName);
    }

    public void DestroyByName(string nameToDestroy)
    {
        var found = World.FindByName(nameToDestroy);
        if (found == null)
        {
            Log.Info("No object found with name: " + nameToDestroy);
            return;
        }
        Destroy(found);
    }
}
