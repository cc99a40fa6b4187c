/// <summary>
/// Brings a hanging prompt to the heroine while she hangs from a lip: over her hands, clear of the
/// lip's top, wherever along it she caught it. Until she hangs, and once she is off it, the prompt
/// stands where the level placed it.
/// </summary>
public class PromptOverHeroine : Component
{
    /// <summary>How far over the top of her the prompt's middle stands: past the lip she holds.</summary>
    public float overHerHead = 1.1f;

    private Entity? heroine;
    private Vector3 placed;
    private bool placedKnown;

    protected override void OnAfterFrame()
    {
        if (!placedKnown) (placed, placedKnown) = (Transform.Position, true);
        if (!heroine.IsLive() || !heroine!.ActiveInHierarchy) heroine = World.FindWithTagOrNone("Player");
        var hangs = heroine.IsLive() && heroine!.GetComponent<LedgeLocator>() is { grabbingLedge: true };
        var top = hangs ? heroine!.GetComponent<Collider>() : null;
        Transform.Position = top.IsLive()
            ? new Vector3(heroine!.Transform.Position.X, top!.Bounds.Max.Y + overHerHead, placed.Z)
            : placed;
    }
}
