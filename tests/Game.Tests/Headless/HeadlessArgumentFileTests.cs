using System.Runtime.InteropServices;
using Hushmoor.Headless;

namespace Game.Tests.Headless;

/// <summary>What is given as --scene-file or --input must be a regular file; anything else is named for what it is.</summary>
public class HeadlessArgumentFileTests
{
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    [Theory]
    [InlineData("--scene-file", "a named pipe")]
    [InlineData("--scene-file", "a folder")]
    [InlineData("--input", "a named pipe")]
    [InlineData("--input", "a folder")]
    public async Task What_is_not_a_regular_file_is_refused_at_once_saying_what_it_is(string option, string kind)
    {
        var dir = Directory.CreateTempSubdirectory("hushmoor-args").FullName;
        try
        {
            var path = Path.Combine(dir, "given.json");
            if (kind == "a folder") Directory.CreateDirectory(path);
            else Assert.Equal(0, MakeFifo(path, 0x1B6));
            string[] args = option == "--scene-file"
                ? ["--headless", "--scene-file", path, "--frames", "1", "--data-dir", Path.Combine(dir, "data")]
                : ["--headless", "--scene-file", Fixture("wanderers.json"), "--input", path, "--frames", "1", "--data-dir", Path.Combine(dir, "data")];
            var err = new StringWriter();
            // A run that blocks on the pipe shows as a time-out, not as a test run that never ends.
            var code = await Task.Run(() => HeadlessRunner.Execute(args, TextWriter.Null, err)).WaitAsync(TimeSpan.FromSeconds(60));
            Assert.Equal(2, code);
            var what = option == "--scene-file" ? "Scene file" : "Input file";
            Assert.Contains($"{what} {path} is {kind}", err.ToString());
            Assert.DoesNotContain("not found", err.ToString());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
