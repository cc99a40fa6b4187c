/// <summary>Keeps its text hidden until the meter object reaches the zone.</summary>
public class HateText : Component
{
    public Entity? hatetext;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Hide(hatetext);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Meter") return;
        PromptSwitch.Show(hatetext);
    }
}
