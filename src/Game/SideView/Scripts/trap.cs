#pragma warning disable CS8981 // the scenes name this class in lower case

/// <summary>Keeps its object hidden until the object named "lamp" falls into the zone.</summary>
public class trap : Component
{
    public Entity? gotchaText;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Hide(gotchaText);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name != "lamp") return;
        PromptSwitch.Show(gotchaText);
    }
}
