using System.IO.Compression;
using Hushmoor.Window;

namespace Engine.Tests.Rendering;

public class WindowHostTests
{
    public static TheoryData<string[], string?> Options => new()
    {
        { [], null },
        { ["--scene", "Sc01"], null },
        { ["--frames", "120", "--screenshot", "out/shot.png"], null },
        { ["--size", "800x600"], null },
        { ["--screenshot", "shot.png"], "--screenshot needs --frames N" },
        { ["--frames", "10", "--screenshot", "shot.jpg"], "ending in .png" },
        { ["--frames", "0"], "1 or more" },
        { ["--frames", "ten"], "whole number" },
        { ["--scene"], "--scene needs a value" },
        { ["--size", "800"], "WIDTHxHEIGHT" },
        { ["--fullscreen"], "Unknown option --fullscreen" },
        { ["--dt", "0"], "above 0" },
        { ["--dt", "1/0"], "above 0" },
        { ["--dt", "fast"], "such as 0.02 or 1/60" },
        { ["--screenshot-at", "shot.png"], "FRAME=FILE.png" },
        { ["--screenshot-at", "0=shot.png"], "FRAME=FILE.png" },
        { ["--screenshot-at", "30="], "FRAME=FILE.png" },
        { ["--screenshot-at", "30=shot.bmp"], "ending in .png" },
        { ["--frames", "20", "--screenshot-at", "30=shot.png"], "past the run's last frame" },
        { ["--all-scenes", "--frames", "20", "--screenshot-at", "10=shot.png"], "not --all-scenes" },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void The_window_options_are_read_or_refused_with_a_message_that_says_why(string[] args, string? error)
    {
        if (error == null)
        {
            var o = WindowHost.Parse(args);
            if (args.Contains("--scene")) Assert.Equal("Sc01", o.SceneName);
            if (args.Contains("--frames")) Assert.Equal(120, o.Frames);
            if (args.Contains("--size")) Assert.Equal((800, 600), (o.Width, o.Height));
            return;
        }
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentNullException would fail.
        var e = Assert.Throws<ArgumentException>(() => WindowHost.Parse(args));
        Assert.Contains(error, e.Message);
    }

    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--dt", "0.02" }, 0.02f)]
    // A fraction comes out as the very single-precision frame time the headless runner and the tests use.
    [InlineData(new[] { "--dt", "1/60" }, 1f / 60f)]
    [InlineData(new[] { "--dt", "1/30" }, 1f / 30f)]
    public void A_fixed_frame_time_is_every_frame_s_time_and_without_one_the_measured_time_is(string[] args, float? fixedTime)
    {
        var o = WindowHost.Parse(args);

        Assert.Equal(fixedTime, o.FrameSeconds);
        // The first frame's measured time includes the scene's loading; with no fixed time it counts as one display frame.
        Assert.Equal(fixedTime ?? 1f / 60f, o.FrameTime(0, 0.75f));
        Assert.Equal(fixedTime ?? 0.031f, o.FrameTime(1, 0.031f));
        Assert.Equal(fixedTime ?? 0.004f, o.FrameTime(500, 0.004f));
    }

    [Fact]
    public void Screenshots_along_a_run_are_kept_in_the_order_given_with_their_frames()
    {
        var o = WindowHost.Parse(["--frames", "300", "--screenshot-at", "60=a/one.png", "--screenshot-at", "300=b/two.PNG", "--screenshot-at", "60=c/again.png"]);

        Assert.Equal([(60, "a/one.png"), (300, "b/two.PNG"), (60, "c/again.png")], o.ScreenshotsAt);
    }

    // Checked before the window library is touched, so this runs anywhere without a display.
    [Theory]
    [InlineData("--screenshot", "{blocked}")]
    [InlineData("--screenshot-at", "1={fine}", "--screenshot-at", "1={blocked}")]
    public void A_screenshot_folder_that_cannot_be_made_exits_with_2_before_any_window(params string[] shots)
    {
        var dir = Directory.CreateTempSubdirectory("hushmoor-window").FullName;
        var blocker = Path.Combine(dir, "plain-file");
        File.WriteAllText(blocker, "not a folder");
        var err = new StringWriter();
        var before = Console.Error;
        Console.SetError(err);
        int code;
        var args = shots.Select(a => a.Replace("{blocked}", Path.Combine(blocker, "shot.png")).Replace("{fine}", Path.Combine(dir, "fine.png")));
        try { code = WindowHost.Run(["--frames", "1", .. args]); }
        finally { Console.SetError(before); }

        Assert.Equal(2, code);
        Assert.Contains(blocker, err.ToString());
    }

    [Fact]
    public void The_picture_check_passes_a_picture_of_two_colours_and_fails_one_flat_colour()
    {
        var dir = Directory.CreateTempSubdirectory("shots").FullName;
        var flat = Path.Combine(dir, "flat.png");
        var mixed = Path.Combine(dir, "mixed.png");
        var broken = Path.Combine(dir, "broken.png");
        WritePng(flat, 4, 3, (_, _) => (10, 20, 30));
        // Only the last of the twelve pixels differs, and by 1 in blue, so the check must read to
        // the end and compare exactly.
        WritePng(mixed, 4, 3, (x, y) => ((byte)10, (byte)20, (byte)(x == 3 && y == 2 ? 31 : 30)));
        File.WriteAllText(broken, "not a picture");

        var output = new StringWriter();
        // The results differ by cause: 0 for a picture with more than one colour, 1 for a flat
        // one, 2 for a file that cannot be read.
        Assert.Equal(1, PictureCheck.Run(flat, output));
        Assert.Equal(0, PictureCheck.Run(mixed, output));
        Assert.Equal(2, PictureCheck.Run(broken, output));
        Assert.Contains("single colour", output.ToString());
    }

    [Theory]
    [InlineData("1,0=#fadb8c", 0)]       // the frame's gold, exactly
    [InlineData("1,0=#e8c878", 0)]       // within the tolerance
    [InlineData("1,0=#c0c0c0", 1)]
    [InlineData("0,0>2,0", 0)]           // the lit face against the plain one
    [InlineData("2,0>0,0", 1)]
    [InlineData("2,0>3,0", 1)]           // the same colour is not brighter
    [InlineData("9,0=#000000", 1)]       // outside the picture
    [InlineData("1,0~#fadb8c", 2)]       // not a check
    public void The_picture_check_reads_the_colours_at_points_and_compares_their_brightness(string check, int expected)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("shots").FullName, "states.png");
        // A lit button face, the focus frame's gold, and two plain faces.
        WritePng(path, 4, 1, (x, _) => x switch { 0 => (0x93, 0x2d, 0x3e), 1 => (0xfa, 0xdb, 0x8c), _ => (0x71, 0x23, 0x30) });
        var output = new StringWriter();
        Assert.Equal(expected, PictureCheck.Run(path, [check], output));
    }

    [Fact]
    public void Picture_rows_with_every_filter_decode_to_the_same_pixels()
    {
        // Rows written with the sub, up, average and Paeth filters, as image libraries write them.
        var dir = Directory.CreateTempSubdirectory("shots").FullName;
        var path = Path.Combine(dir, "filtered.png");
        // The first byte of each row is its PNG filter, 1 to 4 in the order named above; two
        // pixels of three bytes follow.
        byte[][] rows = [[1, 10, 20, 30, 40, 50, 60], [2, 5, 5, 5, 5, 5, 5], [3, 1, 2, 3, 4, 5, 6], [4, 7, 7, 7, 9, 9, 9]];
        WriteRawPng(path, 2, 4, 2, rows);
        var (w, h, pixels) = PictureCheck.ReadRgba(path);
        // Pixels come row by row, packed as red, green, blue, alpha from the highest byte down.
        // The file has no alpha, so it reads as FF.
        Assert.Equal((2, 4), (w, h));
        // Row 0 (sub): 10,20,30 then 40+10, 50+20, 60+30.
        Assert.Equal(0x0A141EFFu, pixels[0]);
        Assert.Equal(0x32465AFFu, pixels[1]);
        // Row 1 (up): each byte plus the one above.
        Assert.Equal(0x0F1923FFu, pixels[2]);
    }

    [Fact]
    public void Text_breaks_at_line_breaks_and_wraps_at_spaces_within_the_width()
    {
        // Every character is 1 wide, so the limit counts characters: "the night" is 9 and fits in
        // 10, but with " is" it would be 12.
        float Width(string s) => s.Length;
        Assert.Equal(["one", "two"], TextLayout.Lines("one\ntwo", float.PositiveInfinity, Width));
        Assert.Equal(["the night", "is long"], TextLayout.Lines("the night is long", 10, Width));
        // A word longer than the width stays whole on its own line.
        Assert.Equal(["unbreakableword"], TextLayout.Lines("unbreakableword", 5, Width));
    }

    [Theory]
    [InlineData(28f, 10, true, 30f)]   // the nearest whole multiple of the bitmap
    [InlineData(24f, 10, true, 20f)]
    [InlineData(15f, 10, true, 10f)]   // a half rounds down, so it fits where it was laid out
    [InlineData(15.5f, 10, true, 20f)]
    [InlineData(4f, 10, true, 10f)]    // never below the bitmap's own size in a tiny window
    [InlineData(13.7f, 10, false, 13.7f)] // a system font is drawn as asked
    public void The_pixel_font_is_drawn_at_whole_multiples_of_its_bitmap_so_it_stays_crisp(float asked, int baseSize, bool pixelFont, float drawn)
    {
        Assert.Equal(drawn, TextSizes.Snap(asked, baseSize, pixelFont), 3);
    }

    [Theory]
    // text, box width, box height, wraps, shrinks, asked size -> size drawn, lines
    [InlineData("The runner", 200f, 40f, true, true, 30f, 30f, 1)]                    // fits as asked
    [InlineData("Checkpoints and the pit", 200f, 40f, false, true, 30f, 10f, 1)]     // one line, shrunk until it fits the width
    [InlineData("Checkpoints and the pit", 200f, 60f, true, true, 30f, 20f, 2)]      // wrapped first, then shrunk to fit the height
    [InlineData("Checkpoints and the pit", 200f, 40f, false, false, 30f, 30f, 1)]    // asked not to shrink: runs over
    [InlineData("Checkpoints and the pit", 0f, 0f, true, true, 30f, 30f, 1)]         // no box: nothing to fit
    public void A_label_that_shrinks_to_its_box_takes_the_first_size_at_which_it_fits(string text, float width, float height, bool wrap, bool shrink,
        float asked, float drawn, int lineCount)
    {
        // Every letter is 0.6 of the size wide; the pixel font's sizes step by 10.
        var (size, lines) = TextLayout.Fit(text, width, height, wrap, shrink, asked,
            px => TextSizes.Smaller(px, 10, pixelFont: true), (s, px) => s.Length * px * 0.6f, px => px * 1.15f);
        Assert.Equal((drawn, lineCount), (size, lines.Count));
    }

    [Theory]
    [InlineData("Hello, world", -1)]
    [InlineData("Café déjà vu", -1)]
    [InlineData("Привет", 'П')]
    [InlineData("ok 日本", '日')]
    public void Latin_text_stays_with_the_built_in_font_and_other_scripts_ask_for_a_wider_one(string text, int firstUncovered)
    {
        // The result is -1 when everything is covered, otherwise the number of the first character
        // that is not; in "ok 日本" the letters and the space are passed over.
        Assert.Equal(firstUncovered, FontBook.FirstUncovered(text));
    }

    private static void WritePng(string path, int w, int h, Func<int, int, (byte R, byte G, byte B)> pixel)
    {
        var rows = new byte[h][];
        for (var y = 0; y < h; y++)
        {
            // The extra first byte stays 0, which is PNG's "no filter", so the colours are stored
            // as they are.
            rows[y] = new byte[1 + w * 3];
            for (var x = 0; x < w; x++)
            {
                var (r, g, b) = pixel(x, y);
                rows[y][1 + x * 3] = r;
                rows[y][2 + x * 3] = g;
                rows[y][3 + x * 3] = b;
            }
        }
        WriteRawPng(path, w, h, 2, rows);
    }

    /// <summary>A PNG from rows already filtered (first byte of each row is its filter); the CRCs are left zero.</summary>
    private static void WriteRawPng(string path, int w, int h, byte colourType, byte[][] rows)
    {
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay 0: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header, (uint)w);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)h);
        header[8] = 8;
        header[9] = colourType;
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // The compressor must be closed before raw is read, or the end of the data would be
        // missing; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            foreach (var row in rows) z.Write(row);
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        // The length counts the data alone, without the type or the checksum.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(len, (uint)data.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]);
    }
}

public class HeadlessWithoutWindowTests
{
    [Fact]
    public void A_headless_run_of_a_drawn_scene_never_loads_the_native_window_library()
    {
        // /proc/self/maps exists only on Linux; elsewhere the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        var report = Hushmoor.Headless.HeadlessRunner.Run(new Hushmoor.Headless.HeadlessOptions
        {
            SceneName = "RenderDemo",
            Frames = 10,
            DataDirectory = Directory.CreateTempSubdirectory("data").FullName,
        });
        Assert.Equal(10, (int)report["frames"]!);
        // The maps cover the whole test process, so a test that loads the window library in the
        // same process beforehand would make this one fail.
        Assert.DoesNotContain("libraylib", File.ReadAllText("/proc/self/maps"));
    }
}
