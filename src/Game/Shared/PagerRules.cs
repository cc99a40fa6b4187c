/// <summary>
/// The page switching both galleries share: one page of the array shown at a time, and the two
/// buttons shown or hidden by the page number. The galleries keep their own fields and pass them in.
/// </summary>
public static class PagerRules
{
    /// <summary>Every page hidden, then the one at <paramref name="index"/> shown (when it exists).</summary>
    public static void ShowOnly(Entity?[]? pages, int index)
    {
        if (pages == null || pages.Length == 0) return;
        foreach (var page in pages)
            if (page.IsLive()) page.SetActive(false);
        if (index >= 0 && index < pages.Length && pages[index].IsLive()) pages[index]!.SetActive(true);
    }

    /// <summary>
    /// The next button is shown up to <paramref name="lastPage"/> - 1, hidden on <paramref name="lastPage"/>
    /// and left as it is beyond; the previous button is hidden on the first page only.
    /// </summary>
    public static void ShowButtons(Entity? next, Entity? prev, int index, int lastPage)
    {
        if (next.IsLive())
        {
            if (index < lastPage) next.SetActive(true);
            else if (index == lastPage) next.SetActive(false);
        }
        if (prev.IsLive()) prev.SetActive(index > 0);
    }

    public static int Clamp(Entity?[]? pages, int index) =>
        pages == null || pages.Length == 0 ? 0 : Math.Clamp(index, 0, pages.Length - 1);

    public static int Count(Entity?[]? pages) => pages?.Length ?? 0;
}
