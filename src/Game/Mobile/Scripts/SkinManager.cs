using Gloam.Rendering;

/// <summary>The skin screen: steps through the player sprites. The choice is not kept.</summary>
public class SkinManager : Component
{
    public SpriteView? sr;
    public List<SpriteAsset> skins = new();
    public int selectedSkin;

    public void NextOption()
    {
        if (skins.Count == 0) return;
        selectedSkin = selectedSkin + 1 >= skins.Count ? 0 : selectedSkin + 1;
        Show();
    }

    public void BackOption()
    {
        if (skins.Count == 0) return;
        selectedSkin = selectedSkin - 1 < 0 ? skins.Count - 1 : selectedSkin - 1;
        Show();
    }

    private void Show()
    {
        // A scene may set the index past a list that later got shorter; start again from the first.
        if (selectedSkin >= skins.Count) selectedSkin = 0;
        if (sr != null) sr.Sprite = skins[selectedSkin];
    }
}
