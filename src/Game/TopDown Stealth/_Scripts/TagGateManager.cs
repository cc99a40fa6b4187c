using Gloam.UI;

/// <summary>
/// Keeps every object with one of the target tags off while an object with the trigger tag is up,
/// and leaves the interface control in use alone so a menu can still be worked through the gate.
/// The scene is scanned once per enable; objects made later are not seen until then.
/// </summary>
public class TagGateManager : Component
{
    public string triggerTag = "Trigger";
    public List<string> targetTags = new();
    public List<string> overrideTags = new();
    public bool allowTriggerAlsoBeTarget;
    public bool enforceContinuously;
    public bool forceOnWhenNoTrigger;
    public bool triggerUsesActiveSelf;
    public bool excludeUISelectables = true;
    public bool suppressWhileSubmitting = true;
    public int triggerStableFrames = 2;

    [NotCopied]
    private List<Entity> targetObjects = new();

    [NotCopied]
    private List<Entity> allObjects = new();

    private bool lastTriggerActive;
    private bool hasLastState;
    private int triggerActiveFrameCounter;

    protected override void OnEnabled()
    {
        Scan();
        var raw = RawTriggerActive();
        hasLastState = true;
        lastTriggerActive = raw;
        triggerActiveFrameCounter = raw ? 1 : 0;
        // No debounce here: a gate enabled with its trigger up is closed from the first frame.
        ApplyGate(raw);
    }

    private void Scan()
    {
        targetObjects.Clear();
        allObjects.Clear();
        foreach (var e in World.AllEntities(SearchScope.LoadedWithInactive))
        {
            allObjects.Add(e);
            if (!HasAnyTag(e, targetTags) || targetObjects.Contains(e)) continue;
            if (allowTriggerAlsoBeTarget || !e.CompareTag(triggerTag)) targetObjects.Add(e);
        }
    }

    protected override void OnFrame()
    {
        bool active;
        if (RawTriggerActive())
        {
            triggerActiveFrameCounter++;
            active = triggerActiveFrameCounter >= triggerStableFrames;
        }
        else
        {
            triggerActiveFrameCounter = 0;
            active = false;
        }

        if (enforceContinuously)
        {
            ApplyGate(active);
        }
        else if (!hasLastState || active != lastTriggerActive)
        {
            ApplyGate(active);
        }
        lastTriggerActive = active;
        hasLastState = true;
    }

    private bool RawTriggerActive()
    {
        foreach (var e in allObjects)
        {
            if (!e.IsLive() || !e.CompareTag(triggerTag)) continue;
            if (triggerUsesActiveSelf ? e.ActiveSelf : ShownWithParents(e)) return true;
        }
        return false;
    }

    // Active in the hierarchy, read from the flags themselves: while a scene loads, objects listed
    // after the gate are not brought up yet, and a trigger among them must still close it at once.
    private static bool ShownWithParents(Entity e)
    {
        for (var p = e; p != null; p = p.Parent)
            if (!p.ActiveSelf) return false;
        return true;
    }

    private void ApplyGate(bool closed)
    {
        if (!closed)
        {
            if (!forceOnWhenNoTrigger) return;
            foreach (var t in targetObjects)
                if (t.IsLive() && !t.ActiveSelf) t.SetActive(true);
            return;
        }

        var selected = suppressWhileSubmitting ? UiEventLayer.Current?.Selected : null;
        foreach (var t in targetObjects)
        {
            if (!t.IsLive()) continue;
            if (!HasAnyTag(t, overrideTags))
            {
                if (excludeUISelectables && t.GetComponent<UiSelectable>() != null) continue;
                if (selected != null && Protects(t, selected)) continue;
            }
            if (t.ActiveSelf) t.SetActive(false);
        }
    }

    // The selection goes with the target that holds it, and what hangs below the selection is part
    // of it; either switched off would take the control out from under a submit.
    private static bool Protects(Entity target, Entity selected) =>
        IsSelfOrBelow(selected, target) || IsSelfOrBelow(target, selected);

    private static bool IsSelfOrBelow(Entity e, Entity ancestor)
    {
        for (var p = e; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static bool HasAnyTag(Entity e, List<string>? tags)
    {
        if (tags == null) return false;
        foreach (var tag in tags)
            if (e.CompareTag(tag)) return true;
        return false;
    }
}
