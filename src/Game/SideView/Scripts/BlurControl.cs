/// <summary>
/// The blurred view of the hallucination levels: each blur zone the heroine passes adds a layer.
/// The count of zones still to pass is shared by every instance and outlives scene loads, so each
/// control sets it back to 3 as its scene begins.
/// </summary>
public class BlurControl : Component
{
    public Entity? blur1;
    public Entity? blur2;
    public Entity? blur3;

    public static int cover;

    protected override void OnFirstFrame()
    {
        cover = 3;
        Layers(true, false, false);
    }

    protected override void OnFrame()
    {
        if (cover > 3) cover = 3;
        switch (cover)
        {
            case 3 or 2: Layers(true, false, false); break;
            case 1: Layers(true, true, false); break;
            case 0: Layers(true, true, true); break;
            // Past the last zone the layers stay as the last one left them.
        }
    }

    private void Layers(bool first, bool second, bool third)
    {
        if (first) PromptSwitch.Show(blur1); else PromptSwitch.Hide(blur1);
        if (second) PromptSwitch.Show(blur2); else PromptSwitch.Hide(blur2);
        if (third) PromptSwitch.Show(blur3); else PromptSwitch.Hide(blur3);
    }
}
