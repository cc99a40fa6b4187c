/// <summary>The dress-up tabs: shows one outfit section and hides the others that the screen has.</summary>
public class UIElementSwitcher : Component
{
    public Entity? bowSection;
    public Entity? hairSection;
    public Entity? eyesSection;
    public Entity? dressSection;

    public void ShowBow() => Activate(bowSection);

    public void ShowHair() => Activate(hairSection);

    public void ShowEyes() => Activate(eyesSection);

    public void ShowDress() => Activate(dressSection);

    private void Activate(Entity? chosen)
    {
        foreach (var section in new[] { bowSection, hairSection, eyesSection, dressSection })
            section?.SetActive(section == chosen);
    }
}
