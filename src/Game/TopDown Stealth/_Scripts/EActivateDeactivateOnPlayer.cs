using Gloam.Input;

/// <summary>
/// An interact spot: while an object carrying the required identifier (any letter case) stands in
/// the zone, the interact press switches two lists.
/// </summary>
public class EActivateDeactivateOnPlayer : Component
{
    public string requiredIdentifier = "Player";
    public List<Entity?> setActiveOnPress = new();
    public List<Entity?> setInactiveOnPress = new();
    public bool resetOnEnable = true;
    public bool playerInRange;
    public ActionLink? crossActionRef;

    // Private, so this zone can listen and be torn down without touching the shared action.
    [NotCopied]
    private GameAction? crossActionPrivate;

    protected override void OnEnabled()
    {
        if (resetOnEnable) playerInRange = false;
        TearDown();
        if (crossActionRef?.Action is not { } shared) return;
        crossActionPrivate = shared.Clone();
        crossActionPrivate.Performed += OnCrossPerformed;
        if (!crossActionPrivate.Enabled) crossActionPrivate.Enable();
    }

    protected override void OnDisabled() => TearDown();

    private void TearDown()
    {
        if (crossActionPrivate == null) return;
        crossActionPrivate.Performed -= OnCrossPerformed;
        if (crossActionPrivate.Enabled) crossActionPrivate.Disable();
        crossActionPrivate.Dispose();
        crossActionPrivate = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Carries(other)) playerInRange = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Carries(other)) playerInRange = false;
    }

    private bool Carries(Collider other) =>
        IdentifierLookup.OnObjectOrAncestors(other)?.HasIdentifier(requiredIdentifier, ignoreCase: true) == true;

    protected override void OnFrame()
    {
        if (playerInRange && LegacyInput.KeyPressed(KeyId.E)) Apply();
    }

    private void OnCrossPerformed(ActionContext context)
    {
        if (IsActiveAndEnabled && playerInRange) Apply();
    }

    /// <summary>The on-screen interact button.</summary>
    public void OnUIButtonPressed()
    {
        if (playerInRange) Apply();
    }

    private void Apply()
    {
        ObjectSwitch.All(setActiveOnPress, true);
        ObjectSwitch.All(setInactiveOnPress, false);
    }
}
