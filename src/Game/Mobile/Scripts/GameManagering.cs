using Gloam.Rendering;

/// <summary>Puts the sprite shown on the skin preview onto the player when the scene starts.</summary>
public class GameManagering : Component
{
    public Entity? selectedskin;
    public Entity? Player;
    public SpriteAsset? playersprite;

    protected override void OnFirstFrame()
    {
        var preview = selectedskin?.GetComponent<SpriteView>();
        var target = Player?.GetComponent<SpriteView>();
        if (preview == null || target == null) return;
        playersprite = preview.Sprite;
        target.Sprite = playersprite;
    }
}
