/// <summary>A blur zone: every entry of the heroine, into this zone or any other, thickens the blur by one layer.</summary>
public class BlurScript : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") BlurControl.cover -= 1;
    }
}
