using Gloam.Rendering;

/// <summary>A dress-up button row: each button puts one sprite of the list on the target.</summary>
public class SpriteChanger : Component
{
    public SpriteView? targetRenderer;
    public SpriteAsset[] sprites = [];

    public void ChangeSprite(int spriteIndex)
    {
        if (spriteIndex < 0 || spriteIndex >= sprites.Length || targetRenderer == null) return;
        targetRenderer.Sprite = sprites[spriteIndex];
    }
}
