using Gloam.Rendering;

/// <summary>Steps one body part through its outfit options; every scene load starts at the first.</summary>
public class OutfitChanger : Component
{
    public SpriteView? bodyPart;
    public List<SpriteAsset> options = new();
    private int currentOption;

    public void NextOption()
    {
        if (options.Count == 0) return;
        currentOption = currentOption + 1 >= options.Count ? 0 : currentOption + 1;
        Show();
    }

    public void PreviousOption()
    {
        if (options.Count == 0) return;
        currentOption = currentOption - 1 < 0 ? options.Count - 1 : currentOption - 1;
        Show();
    }

    private void Show()
    {
        if (bodyPart != null) bodyPart.Sprite = options[currentOption];
    }
}
