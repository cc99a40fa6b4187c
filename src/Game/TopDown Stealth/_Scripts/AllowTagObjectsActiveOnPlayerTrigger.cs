/// <summary>
/// The mirror of the preventing zone: while the player stands in it the target-tagged objects that
/// are off come on, and exactly those go off again when the player leaves. The objects it wants are
/// the hidden ones, so it looks through the whole loaded world, inactive objects included.
/// </summary>
public class AllowTagObjectsActiveOnPlayerTrigger : Component
{
    public string playerTag = "Player";
    public string targetTag = "Target";
    public bool playerInside;

    [NotCopied]
    private HashSet<Entity> enabledWhileInside = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag(playerTag)) return;
        playerInside = true;
        Capture();
    }

    protected override void OnFrame()
    {
        if (playerInside) Capture();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Entity.CompareTag(playerTag)) return;
        playerInside = false;
        foreach (var t in enabledWhileInside)
            if (t.IsLive()) t.SetActive(false);
        enabledWhileInside.Clear();
    }

    private void Capture()
    {
        // Collected first: switching an object on while walking the world would change what is walked.
        var off = new List<Entity>();
        foreach (var e in World.AllEntities(SearchScope.LoadedWithInactive))
            if (!e.ActiveSelf && e.CompareTag(targetTag)) off.Add(e);
        foreach (var t in off)
        {
            enabledWhileInside.Add(t);
            t.SetActive(true);
        }
    }
}
