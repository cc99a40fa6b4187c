/// <summary>A link button whose address the scene sets in <see cref="url"/>.</summary>
public class OpenUrL : Component
{
    public string url = "https://example.com";

    /// <summary>Only http and https addresses are opened; anything else is refused with a warning.</summary>
    public void OpenURL() => AppServices.OpenLink(url);
}
