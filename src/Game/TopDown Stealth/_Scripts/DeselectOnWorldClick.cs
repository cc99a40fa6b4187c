using Gloam.Input;
using Gloam.UI;

/// <summary>A click on the world, not on the interface, clears the interface selection.</summary>
public class DeselectOnWorldClick : Component
{
    protected override void OnFrame()
    {
        if (!LegacyInput.MousePressed(0)) return;
        var layer = UiEventLayer.Current;
        if (layer == null || layer.IsPointerOverInterface()) return;
        layer.ClearSelection();
    }
}
