using Gloam.Rendering;

/// <summary>Shows a sprite half-transparent while an identifier is active, and hides it otherwise.</summary>
public class SpriteVisibilityController : Component
{
    public string targetIdentifier = "";
    public SpriteView? spriteRenderer;
    public int visibleAlpha = 139;
    public int invisibleAlpha = 0;

    protected override void OnFrame()
    {
        if (!spriteRenderer.IsLive() || string.IsNullOrEmpty(targetIdentifier)) return;
        var present = IdentifierLookup.IsIdentifierActiveInScene(targetIdentifier, IdentifierScope.ActiveObjects);
        spriteRenderer.Color = spriteRenderer.Color.WithAlpha((present ? visibleAlpha : invisibleAlpha) / 255f);
    }
}
