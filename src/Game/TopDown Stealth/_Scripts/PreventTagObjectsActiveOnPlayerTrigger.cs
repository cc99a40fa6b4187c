/// <summary>
/// A zone that keeps the target-tagged objects off while the player stands in it, and gives back
/// exactly those it switched off when the player leaves.
/// </summary>
public class PreventTagObjectsActiveOnPlayerTrigger : Component
{
    public string playerTag = "Player";
    public string targetTag = "Target";
    public bool playerInside;

    [NotCopied]
    private HashSet<Entity> disabledWhileInside = new();

    [NotCopied]
    private bool _reportedMissingTag;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag(playerTag)) return;
        playerInside = true;
        Capture();
    }

    // Targets that come on while the player is inside go off in the same frame.
    protected override void OnFrame()
    {
        if (playerInside) Capture();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Entity.CompareTag(playerTag)) return;
        playerInside = false;
        foreach (var t in disabledWhileInside)
            if (t.IsLive()) t.SetActive(true);
        disabledWhileInside.Clear();
    }

    private void Capture()
    {
        Entity[] found;
        try
        {
            found = World.FindAllWithTag(targetTag);
        }
        catch (UndefinedTagException)
        {
            // Said once rather than every frame the player stands here; the zone then does nothing.
            if (!_reportedMissingTag) Log.Error($"PreventTagObjectsActiveOnPlayerTrigger on {Entity.Path}: the tag \"{targetTag}\" is not defined in the project.");
            _reportedMissingTag = true;
            return;
        }
        foreach (var t in found)
        {
            if (!t.ActiveSelf) continue;
            disabledWhileInside.Add(t);
            t.SetActive(false);
        }
    }
}
