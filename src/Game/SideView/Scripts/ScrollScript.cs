using Gloam.Storage;

/// <summary>
/// A picture gallery that remembers its page across scenes and restarts under "ScrollIndex". The key
/// is shared by every gallery, so a page stored by a longer one is clamped to this one's pages.
/// </summary>
public class ScrollScript : Component
{
    public Entity?[] background = [];
    public Entity? next;
    public Entity? prev;
    public int index;

    /// <summary>The buttons are laid out for a gallery of twenty pages.</summary>
    private const int LastDesignedPage = 19;

    protected override void OnFirstFrame()
    {
        index = PagerRules.Clamp(background, PreferenceStore.Current.GetInt(PersistedKeys.ScrollIndex, 0));
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    public void Next()
    {
        if (index >= PagerRules.Count(background) - 1) return;
        index++;
        Save();
        Refresh();
    }

    public void Previous()
    {
        if (index <= 0 || PagerRules.Count(background) == 0) return;
        index--;
        Save();
        Refresh();
    }

    private void Save()
    {
        var store = PreferenceStore.Current;
        store.SetInt(PersistedKeys.ScrollIndex, index);
        store.Flush();
    }

    private void Refresh()
    {
        PagerRules.ShowButtons(next, prev, index, LastDesignedPage);
        PagerRules.ShowOnly(background, index);
    }
}
