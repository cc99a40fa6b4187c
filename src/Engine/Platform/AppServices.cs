using System.ComponentModel;
using System.Diagnostics;
using Gloam.Hosting;

namespace Gloam;

/// <summary>Opens an address in the system's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Gets only checked http and https addresses; reports trouble to the log and never throws.</summary>
    void Open(Uri address, GameLog log);
}

/// <summary>
/// Hands the address to the desktop's opener (xdg-open on Linux, open on macOS, the URL handler on
/// Windows) as a single argument, without a shell, so nothing in the address is ever run as a command.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public void Open(Uri address, GameLog log)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Cannot open {address.AbsoluteUri}: {start.FileName} did not start ({e.Message}).");
        }
    }
}

/// <summary>Opens nothing and keeps the addresses: tests and the headless runner.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Open(Uri address, GameLog log) => _opened.Add(address.AbsoluteUri);
}

/// <summary>The platform services that buttons ask for: opening a link and quitting.</summary>
public sealed class AppServicesSystem(ILinkOpener opener) : WorldSystem, IReportSection
{
    public string SectionName => "links";

    /// <summary>The addresses a recording opener was given.</summary>
    public object Snapshot() => Opener is RecordingLinkOpener r ? r.Opened.ToList() : new List<string>();

    public ILinkOpener Opener { get; set; } = opener;

    /// <summary>Opens an http or https address; anything else is refused with a warning. True when handed to the opener.</summary>
    public bool OpenLink(string? address)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            World.Log.Warning($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }
        Opener.Open(uri, World.Log);
        return true;
    }

    /// <summary>An absolute http or https address with a host and no user name or password in it.</summary>
    public static bool TryParseWebAddress(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var trimmed = text.Trim();
        if (trimmed.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host) || parsed.UserInfo.Length > 0) return false;
        uri = parsed;
        return true;
    }
}

/// <summary>Links and quitting for game code, through the running world.</summary>
public static class AppServices
{
    /// <summary>Opens an http or https address in the system browser; anything else is refused with a warning.</summary>
    public static bool OpenLink(string? address)
    {
        var world = World.Current;
        var system = world?.GetSystem<AppServicesSystem>();
        if (system != null) return system.OpenLink(address);
        world?.Log.Warning($"Cannot open \"{address}\": no link opener in this world.");
        return false;
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit() => World.Current?.Quit();
}
