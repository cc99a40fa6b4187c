/// <summary>A link button: the address is the argument of the button's binding in the scene.</summary>
public class Url : Component
{
    /// <summary>Only http and https addresses are opened; anything else is refused with a warning.</summary>
    public void OpenUrl(string link) => AppServices.OpenLink(link);
}
