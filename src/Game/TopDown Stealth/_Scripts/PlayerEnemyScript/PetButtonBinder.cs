using Gloam.UI;

/// <summary>
/// Ties the on-screen pet button to whichever bear is in the scene, so the button can live in a
/// shared interface while bears come and go. Calls set on the button in the scene stay as they are.
/// </summary>
public class PetButtonBinder : Component
{
    public UiButton? petButton;

    private Action? _bound;

    protected override void OnCreate() => petButton = GetComponent<UiButton>();

    protected override void OnFrame()
    {
        if (!petButton.IsLive()) return;
        var bear = World.FindFirst<TobbinBear>(SearchScope.ActiveObjects);
        if (bear == null) return;
        petButton.Clicked.RemoveAddedListeners();
        _bound = bear.PetFromUIButton;
        petButton.Clicked.AddListener(_bound);
    }

    protected override void OnDisabled()
    {
        if (_bound != null && petButton.IsLive()) petButton.Clicked.RemoveListener(_bound);
        _bound = null;
    }
}
