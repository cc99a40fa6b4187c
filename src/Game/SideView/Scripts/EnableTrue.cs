/// <summary>Keeps its object hidden until something tagged "Grounded" arrives.</summary>
public class EnableTrue : Component
{
    public Entity? enable;

    protected override void OnFirstFrame()
    {
        PromptSwitch.Hide(enable);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Grounded") return;
        PromptSwitch.Show(enable);
    }
}
