using Gloam.UI;

/// <summary>
/// Ties a pet button to the scene's timed petting animation (no distance test), the way the bear's
/// own binder ties it to the bear. Calls set on the button in the scene stay as they are.
/// </summary>
public class PetButtonBinderIsPetting : Component
{
    public UiButton? petButton;

    private Action? _bound;

    protected override void OnCreate() => petButton = GetComponent<UiButton>();

    protected override void OnFrame()
    {
        if (!petButton.IsLive()) return;
        var petting = World.FindFirst<PettingAnimator>(SearchScope.ActiveObjects);
        if (petting == null) return;
        petButton.Clicked.RemoveAddedListeners();
        _bound = petting.PetFromUIButton;
        petButton.Clicked.AddListener(_bound);
    }

    protected override void OnDisabled()
    {
        if (_bound != null && petButton.IsLive()) petButton.Clicked.RemoveListener(_bound);
        _bound = null;
    }
}
