/// <summary>A picture gallery that opens on its first page every time; nothing is stored.</summary>
public class ScrollScriptPlenk : Component
{
    public Entity?[] background = [];
    public Entity? next;
    public Entity? prev;
    public int index;

    /// <summary>The buttons are laid out for a gallery of ten pages.</summary>
    private const int LastDesignedPage = 9;

    protected override void OnFirstFrame() => index = 0;

    protected override void OnFrame()
    {
        PagerRules.ShowButtons(next, prev, index, LastDesignedPage);
        // Only the first page is forced on; the page buttons switch the others.
        if (index == 0 && background is { Length: > 0 } && background[0].IsLive()) background[0]!.SetActive(true);
    }

    public void Next()
    {
        if (index >= PagerRules.Count(background) - 1) return;
        index++;
        PagerRules.ShowOnly(background, index);
    }

    public void Previous()
    {
        if (index <= 0 || PagerRules.Count(background) == 0) return;
        index--;
        PagerRules.ShowOnly(background, index);
    }
}
