using System.Collections;
using Gloam.Input;

/// <summary>
/// The player's interact press: near an object carrying the target identifier, every object that
/// carries one of the listed identifiers is switched on or off, hidden ones included, so doors and
/// rooms can be wired by identifier in the scene alone.
/// </summary>
public class ActivateByIdentifier : Component
{
    public string targetIdentifierName = "";
    public float activationDistance = 2f;
    public List<string> identifiersToEnable = new();
    public List<string> identifiersToDisable = new();
    public ActionLink? crossActionRef;
    public ActionSet? inputActions;
    public string actionMapName = "Analogue";
    public string actionName = "Cross";
    public bool neverDisableSelf = true;
    public bool deferDisable = true;

    private Transform? player;

    // A copy makes its own action when it is enabled; it never holds the original's clone.
    [NotCopied]
    private GameAction? _cross;

    [NotCopied]
    private bool _cloned;

    protected override void OnEnabled()
    {
        player = Transform;
        if (crossActionRef?.Action is { } shared)
        {
            _cross = shared;
            _cloned = false;
        }
        else if (inputActions != null && !string.IsNullOrEmpty(actionMapName) && !string.IsNullOrEmpty(actionName)
                 && inputActions.FindMap(actionMapName)?.FindAction(actionName) is { } found)
        {
            _cross = found.Clone();
            _cloned = true;
        }
        if (_cross is { Enabled: false }) _cross.Enable();
    }

    protected override void OnDisabled()
    {
        if (_cross == null) return;
        // A shared action goes off too: this component is what kept it on.
        if (_cross.Enabled) _cross.Disable();
        if (_cloned) _cross.Dispose();
        _cross = null;
        _cloned = false;
    }

    protected override void OnFrame()
    {
        // Other code may switch the action off; it comes back while the player can interact.
        if (_cross is { Enabled: false }) _cross.Enable();
        var pressed = LegacyInput.KeyPressed(KeyId.E) || (_cross?.WasPressedThisFrame() ?? false);
        if (pressed) Interact();
    }

    /// <summary>Looks for the target near the player and, when one is in reach, switches the lists once.</summary>
    private void Interact()
    {
        var carriers = IdentifierLookup.Components(IdentifierScope.LoadedWithInactive);
        var from = (player ?? Transform).Position;
        foreach (var c in carriers)
        {
            if (!c.HasIdentifier(targetIdentifierName)) continue;
            // The target's own activity does not matter: a hidden switch still answers.
            var p = c.Transform.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(from.X, from.Y)) <= activationDistance)
            {
                Switch(carriers);
                return;
            }
        }
    }

    private void Switch(UniqueIdentifier[] carriers)
    {
        var on = new List<Entity>();
        var offNow = new List<Entity>();
        var offLater = new List<Entity>();
        foreach (var c in carriers)
        {
            if (c.identifiers == null) continue;
            foreach (var id in c.identifiers)
            {
                if (identifiersToEnable != null && identifiersToEnable.Contains(id)) on.Add(c.Entity);
                if (identifiersToDisable == null || !identifiersToDisable.Contains(id)) continue;
                if (neverDisableSelf && c.Entity == Entity) continue;
                (deferDisable ? offLater : offNow).Add(c.Entity);
            }
        }
        foreach (var e in on)
            if (e.IsLive() && !e.ActiveSelf) e.SetActive(true);
        foreach (var e in offNow)
            if (e.IsLive() && e.ActiveSelf) e.SetActive(false);
        if (offLater.Count > 0) StartRoutine(SwitchOffAtEndOfFrame(offLater));
    }

    // Whatever else runs this frame still sees the objects on; they go once the frame is done.
    private static IEnumerator SwitchOffAtEndOfFrame(List<Entity> targets)
    {
        yield return WaitEndOfFrame.Instance;
        foreach (var e in targets)
            if (e.IsLive() && e.ActiveSelf) e.SetActive(false);
    }
}
