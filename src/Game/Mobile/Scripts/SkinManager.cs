using Gloam.Rendering;

/// <summary>
/// The skin screen: steps through the player sprites. The choice is kept under "SelectedSkin", so
/// every skin screen of the touch edition (and the hidden one each level reads her look from)
/// opens on the skin last chosen, in this run and the next.
/// </summary>
public class SkinManager : Component
{
    public SpriteView? sr;
    public List<SpriteAsset> skins = new();
    public int selectedSkin;

    protected override void OnFirstFrame()
    {
        // A stored choice beyond a list that got shorter is left alone: the scene's own skin shows.
        var store = PreferenceStore.Current;
        if (!store.HasKey(PersistedKeys.SelectedSkin)) return;
        var stored = store.GetInt(PersistedKeys.SelectedSkin, 0);
        if (stored < 0 || stored >= skins.Count) return;
        selectedSkin = stored;
        Show();
    }

    public void NextOption()
    {
        if (skins.Count == 0) return;
        selectedSkin = selectedSkin + 1 >= skins.Count ? 0 : selectedSkin + 1;
        Show();
        Keep();
    }

    public void BackOption()
    {
        if (skins.Count == 0) return;
        selectedSkin = selectedSkin - 1 < 0 ? skins.Count - 1 : selectedSkin - 1;
        Show();
        Keep();
    }

    private void Show()
    {
        // A scene may set the index past a list that later got shorter; start again from the first.
        if (selectedSkin >= skins.Count) selectedSkin = 0;
        if (sr != null) sr.Sprite = skins[selectedSkin];
    }

    // Like the shop's sold flags, written without a flush: it reaches the disk when the game closes.
    private void Keep() => PreferenceStore.Current.SetInt(PersistedKeys.SelectedSkin, selectedSkin);
}
