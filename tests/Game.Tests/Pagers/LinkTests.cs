/*
 * Sends the same kinds of address through Url, which takes it as an argument, and OpenUrL, which
 * reads it from its url field. A recording opener stands in for the platform, so the test compares
 * what was handed over.
 */
using Gloam;

namespace Game.Tests.Pagers;

/// <summary>Both link buttons hand web addresses to the platform and refuse anything else.</summary>
public class LinkTests
{
    public static TheoryData<string, string, bool> Cases => new()
    {
        { "Url", "https://example.org/credits", true },
        { "OpenUrL", "http://example.org/", true },
        { "Url", "file:///etc/passwd", false },
        { "OpenUrL", "javascript:alert(1)", false },
        { "OpenUrL", "", false },
        { "Url", "https://user:pw@example.org/", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_http_and_https_addresses_are_opened(string cls, string address, bool opened)
    {
        using var game = new GameWorld();
        dynamic link = null!;
        game.LoadListedSceneWith("Sc04", _ =>
        {
            var e = new Entity("Links");
            // Looked up by exact, case-sensitive name; as link is dynamic, a renamed member fails
            // only at run time.
            link = e.AddComponent(GameAssembly.Assembly.GetType(cls)!);
            return [e];
        });
        game.Frames(1);
        if (cls == "Url") link.OpenUrl(address);
        else
        {
            link.url = address;
            link.OpenURL();
        }
        var opener = (RecordingLinkOpener)game.World.GetSystem<AppServicesSystem>()!.Opener;
        // The Uri is built only for accepted cases, so the empty address is never parsed here.
        Assert.Equal(opened ? [new Uri(address).AbsoluteUri] : Array.Empty<string>(), opener.Opened);
    }

    [Fact]
    public void The_field_address_is_a_placeholder_until_the_scene_sets_one()
    {
        using var game = new GameWorld();
        var link = new Entity("Links").AddComponent<OpenUrL>();
        Assert.StartsWith("https://", link.url);
    }
}
