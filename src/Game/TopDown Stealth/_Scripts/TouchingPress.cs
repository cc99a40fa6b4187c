using Gloam.Input;

/// <summary>A spot where a key press counts: scenes show its object where the press should work.</summary>
public class TouchingPress : Component
{
    public KeyId activationKey = KeyId.E;
    public List<Entity?> objectsToActivate = new();
    public List<Entity?> objectsToDeactivate = new();

    protected override void OnFrame()
    {
        if (LegacyInput.KeyPressed(activationKey)) Apply();
    }

    /// <summary>The on-screen interact button; counts only while the spot is shown.</summary>
    public void OnUIButtonPressed()
    {
        if (Entity.ActiveInHierarchy) Apply();
    }

    private void Apply()
    {
        ObjectSwitch.All(objectsToActivate, true);
        ObjectSwitch.All(objectsToDeactivate, false);
    }
}
