using Gloam.Rendering;

/// <summary>Gives its renderer one of a set of looks at random as the scene begins.</summary>
public class RandomSpriteSelector : Component
{
    public SpriteView? targetRenderer;
    public SpriteAsset?[] sprites = [];

    protected override void OnFirstFrame()
    {
        if (sprites == null || sprites.Length == 0 || !targetRenderer.IsLive()) return;
        targetRenderer.Sprite = sprites[Random.Range(0, sprites.Length)];
    }
}
