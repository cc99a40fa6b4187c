using System.Diagnostics;

namespace ArtGen;

/// <summary>
/// The game's own short film for the menu's film page: twelve seconds over the moor at night, the
/// camera drifting toward the house while the fog rolls and the lit window flickers, and whoever
/// stands in the attic looks out once. Its pictures are drawn here and handed to ffmpeg with the
/// night's sound; run it again only to remake the film.
/// usage: dotnet run --project tools/ArtGen -- --film content/films/Moor.webm
/// </summary>
public static class Film
{
    public const int Width = 640, Height = 360, Rate = 25;
    public const float Seconds = 12f;

    public static int Make(string output)
    {
        var sound = Path.Combine(RepositoryRoot(), "content", "sounds", "NightAmbience.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        var info = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardInput = true };
        foreach (var a in new[]
                 {
                     "-hide_banner", "-loglevel", "error", "-y",
                     "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{Width}x{Height}", "-r", $"{Rate}", "-i", "pipe:0",
                     "-i", sound, "-t", $"{Seconds}", "-map", "0:v", "-map", "1:a",
                     "-c:v", "libvpx", "-pix_fmt", "yuv420p", "-b:v", "700k", "-c:a", "libvorbis", "-q:a", "3", "-ac", "2", "-shortest",
                     "-metadata", "title=Hushmoor", output,
                 })
            info.ArgumentList.Add(a);
        using var ffmpeg = Process.Start(info) ?? throw new InvalidOperationException("ffmpeg did not start");
        var panorama = Panorama();
        var frames = (int)(Seconds * Rate);
        var bytes = new byte[Width * Height * 4];
        using (var input = ffmpeg.StandardInput.BaseStream)
            for (var f = 0; f < frames; f++)
            {
                var c = Frame(panorama, f / (float)Rate);
                for (var i = 0; i < c.Pixels.Length; i++)
                {
                    var p = c.Pixels[i];
                    bytes[i * 4] = p.R; bytes[i * 4 + 1] = p.G; bytes[i * 4 + 2] = p.B; bytes[i * 4 + 3] = 255;
                }
                input.Write(bytes);
            }
        ffmpeg.WaitForExit();
        Console.WriteLine($"film: {frames} pictures, {new FileInfo(output).Length / 1024} KB in {output}");
        return ffmpeg.ExitCode;
    }

    /// <summary>The still parts, twice as wide as the picture, for the camera to drift across.</summary>
    private static Canvas Panorama()
    {
        const int w = Width * 2, h = Height;
        var c = new Canvas(w, h);
        Menus.NightSky(c, w, h, 77, Rgba.Hex("06050d"), Rgba.Hex("2a2040"));
        Menus.BigMoon(c, 980, 80, 40);
        Menus.Ridge(c, w, h, 232, 12, 0.008f, 0.7f, Rgba.Hex("1c192e"));
        Menus.Ridge(c, w, h, 262, 7, 0.018f, 2.4f, Rgba.Hex("14121e"));
        Menus.House(c, 900, 268, 1.3f, lit: false);
        Menus.Tree(c, 160, 300, 150, Rgba.Hex("0c0a12"), 61);
        Menus.Tree(c, 620, 298, 120, Rgba.Hex("0c0a12"), 62);
        Menus.Tree(c, 1220, 300, 160, Rgba.Hex("0c0a12"), 63);
        Menus.Ridge(c, w, h, 300, 4, 0.03f, 0.4f, Rgba.Hex("0d0b14"));
        for (var i = 0; i < 7; i++) Menus.Gravestone(c, 300 + i * 46 + (i % 3) * 7, 304 + (i % 2), 1.3f);
        return c;
    }

    private static Canvas Frame(Canvas panorama, float t)
    {
        var c = new Canvas(Width, Height);
        // The camera drifts toward the house and slows as it comes.
        var k = t / Seconds;
        var x = (int)(520 * (1f - (1f - k) * (1f - k)));
        for (var y = 0; y < Height; y++)
            Array.Copy(panorama.Pixels, y * panorama.Width + x, c.Pixels, y * Width, Width);

        // The window's light, with a lamp's flicker.
        var flicker = 0.75f + 0.25f * MathF.Sin(t * 13f) * MathF.Sin(t * 3.1f);
        var wx = 900 + 90 * 1.3f * 0.25f - x;
        var wy = 268 - 60 * 1.3f * 0.75f;
        c.Circle(wx + 8, wy + 10, 22, Pal.Lantern.WithAlpha((byte)(40 * flicker)));
        c.Rect(wx, wy, 16, 21, Pal.Lantern.WithAlpha((byte)(200 * flicker)));
        // Someone at the attic window, for a moment only.
        if (t is > 7.5f and < 9f)
        {
            var ax = 900 + 90 * 1.3f / 2 - x;
            c.Rect(ax - 2, 268 - 78 - 26, 4, 6, Pal.Eye);
        }

        // Fog in two layers at their own speeds.
        Menus.FogBand(c, Width, 250 + 2 * MathF.Sin(t), 90 + (int)(t * 6) % 3, 18);
        Menus.FogBand(c, Width, 318, 95 + (int)(t * 2), 28);

        // Out of black, back into black.
        var fade = Math.Min(1f, Math.Min(t / 1.5f, (Seconds - t) / 1.5f));
        if (fade < 1f)
            for (var i = 0; i < c.Pixels.Length; i++) c.Pixels[i] = c.Pixels[i].Darker(1f - fade) with { A = 255 };
        return c;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hushmoor.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
