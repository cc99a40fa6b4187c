using Gloam.Input;
using Gloam.Rendering;

/// <summary>
/// Swaps the arrow for the gem picture, hidden at first: M shows it, N hides it again (N wins
/// when both go down in one frame).
/// </summary>
public class Gem : Component
{
    public SpriteAsset? cursorArrow;

    protected override void OnFirstFrame()
    {
        SystemCursor.Visible = false;
        SystemCursor.SetImage(cursorArrow, Vector2.Zero);
    }

    protected override void OnFrame()
    {
        if (LegacyInput.KeyPressed(KeyId.M)) SystemCursor.Visible = true;
        if (LegacyInput.KeyPressed(KeyId.N)) SystemCursor.Visible = false;
    }
}
