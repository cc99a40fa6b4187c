using Gloam.Input;

/// <summary>
/// The player's interact press by touch: when a collider within reach belongs to an object carrying
/// the target identifier (any letter case), two fixed lists are switched. Works with the player's own
/// action set, or, without one, with the south button of any pad.
/// </summary>
public class ActivateOnProximity : Component
{
    public const int MaxHits = 16;

    public string targetIdentifierName = "";
    public float activationDistance = 2f;
    public List<Entity?> objectsToEnable = new();
    public List<Entity?> objectsToDisable = new();
    public string actionMapName = "Analogue";
    public string crossActionName = "Cross";
    public LayerMask targetLayers = LayerMask.All;

    private Transform? player;
    private PlayerActionSet? playerInput;

    [NotCopied]
    private GameAction? crossAction;

    [NotCopied]
    private bool weOwnCrossAction;

    // One buffer for every query, so a press allocates nothing; overlaps beyond it are not seen.
    [NotCopied]
    private Collider[] hits = new Collider[MaxHits];

    protected override void OnCreate()
    {
        player = Transform;
        hits = new Collider[MaxHits];
    }

    protected override void OnEnabled()
    {
        playerInput = GetComponentInParent<PlayerActionSet>();
        var set = playerInput.IsLive() ? playerInput.Actions : null;
        if (set != null && !set.IsDisposed && !string.IsNullOrEmpty(crossActionName))
        {
            if (!string.IsNullOrEmpty(actionMapName)) crossAction = set.FindMap(actionMapName)?.FindAction(crossActionName);
            crossAction ??= set.FindAction(crossActionName);
        }
        if (crossAction == null)
        {
            crossAction = new GameAction("Cross", ActionKind.Button,
                "<Gamepad>/buttonSouth", "<DualShockGamepad>/buttonSouth", "<DualSenseGamepad>/buttonSouth");
            weOwnCrossAction = true;
        }
        if (!crossAction.Enabled) crossAction.Enable();
        crossAction.Performed += OnCrossPerformed;
    }

    protected override void OnDisabled()
    {
        if (crossAction != null)
        {
            crossAction.Performed -= OnCrossPerformed;
            // The player's own set keeps its action; only the one made here is ours to end.
            if (weOwnCrossAction)
            {
                if (crossAction.Enabled) crossAction.Disable();
                crossAction.Dispose();
            }
        }
        crossAction = null;
        weOwnCrossAction = false;
    }

    protected override void OnFrame()
    {
        if (player != null && InputDevices.Keyboard?.PressedThisFrame(KeyId.E) == true) Press();
    }

    private void OnCrossPerformed(ActionContext context)
    {
        if (context.Phase == ActionPhase.Performed && IsActiveAndEnabled && player != null) Press();
    }

    /// <summary>The on-screen interact button.</summary>
    public void PressFromUIButton()
    {
        if (IsActiveAndEnabled && player != null) Press();
    }

    private void Press()
    {
        var p = player!.Position;
        var count = PhysicsQuery.OverlapCircle(new Vector2(p.X, p.Y), activationDistance, hits, targetLayers);
        for (var i = 0; i < count; i++)
        {
            var id = IdentifierLookup.OnObjectOrAncestors(hits[i]);
            if (id == null || !id.HasIdentifier(targetIdentifierName, ignoreCase: true)) continue;
            ObjectSwitch.All(objectsToEnable, true);
            ObjectSwitch.All(objectsToDisable, false);
            return;
        }
    }
}
