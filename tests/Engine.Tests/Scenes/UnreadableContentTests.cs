/*
 * Plants something unreadable where a content file belongs and checks that the engine reports it
 * by path and carries on. Plant makes the obstacle, NewWorld starts a world in a scene that needs
 * no file, and AssertStaysInStartAndNames asks for the broken scene, runs a frame and checks that
 * the world has not moved. The readers of settings, graphs and input are called directly instead
 * and must throw ContentException. Permission cases have a test of their own, whose attribute
 * first tries out whether permission bits stop this user at all.
 */
using System.Runtime.InteropServices;
using Gloam;
using Gloam.Animation;
using Gloam.Input;
using Gloam.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>
/// Content files that stand where a file should but cannot be read: a folder, a link that loops,
/// a named pipe (which blocks a plain read for ever), and a file without read permission.
/// </summary>
public class UnreadableContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each row of a theory works in a folder of
    /// its own.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("gloam-unreadable").FullName;

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException is left behind, so that
        // cleanup does not turn a passed test into a failed one.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Returns 0 on success, which Plant asserts. It lives in the Unix C library.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>Puts an unreadable thing of the kind at the path.</summary>
    private static void Plant(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "looping link":
                // The link's target is its own name, taken relative to its own folder, so
                // following it leads back to itself and never to a file.
                File.CreateSymbolicLink(path, Path.GetFileName(path));
                break;
            case "named pipe":
                // 0x1B6 is octal 666, read and write for everyone before the umask applies; C# has
                // no octal literals.
                Assert.Equal(0, MakeFifo(path, 0x1B6));
                break;
            case "no read permission" when !OperatingSystem.IsWindows():
                // The content is a valid empty scene, so the missing permission is the only thing
                // that can make the load fail.
                File.WriteAllText(path, """{ "objects": [] }""");
                File.SetUnixFileMode(path, UnixFileMode.None);
                break;
        }
    }

    /// <summary>
    /// The permission case is left out because it may have to be skipped, which its own test
    /// handles.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "folder", "looping link", "named pipe" };

    /// <summary>
    /// Start is registered in code, so the world has a working scene to stay in whatever is planted
    /// under the root. The scenes to be tried are listed by name but are not read here.
    /// </summary>
    private World NewWorld()
    {
        ComponentTypes.Register(typeof(UnreadableContentTests).Assembly);
        var world = new World(new ProjectSettings { Scenes = new SceneList(["Start", "Broken", "UsesTemplate"]) }, new GameLog { EchoToStandardError = false });
        var source = new FileSceneSource(_root);
        source.Register("Start", _ => [new Entity("StartMarker")]);
        world.SceneSource = source;
        world.Templates = new FileTemplateLibrary(Path.Combine(_root, "templates"), world);
        Assert.True(world.LoadSceneNow("Start"));
        return world;
    }

    private static void AssertStaysInStartAndNames(World world, string scene, string file)
    {
        // The request is accepted even though the scene cannot be read; the failure only comes out
        // in the frame that follows.
        Assert.True(world.LoadScene(scene));
        world.RunFrame(0.02f);
        Assert.Equal("Start", world.ActiveSceneName);
        Assert.NotNull(world.FindByName("StartMarker"));
        // Exactly one error is allowed, so a failure that is logged at several levels on its way
        // up also fails here.
        var error = Assert.Single(world.Log.Entries, l => l.Level == LogLevel.Error);
        Assert.Contains(file, error.Message);
    }

    private void SceneChangeStaysPut(string kind)
    {
        var world = NewWorld();
        var scene = Path.Combine(_root, "scenes", "Broken.json");
        Plant(kind, scene);
        AssertStaysInStartAndNames(world, "Broken", scene);
    }

    /// <summary>
    /// The scene itself is readable and only its template is not, so the error must name the
    /// template's file and not the scene that uses it.
    /// </summary>
    private void TemplateStaysPut(string kind)
    {
        // Once held in a field, once placed as an object of the scene.
        var template = Path.Combine(_root, "templates", "Bad.json");
        Plant(kind, template);
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        foreach (var use in new[]
                 {
                     """{ "name": "H", "components": [ { "class": "Engine.Tests.Scenes.Settable", "template": { "template": "Bad" } } ] }""",
                     """{ "name": "Placed", "template": "Bad" }""",
                 })
        {
            // A new world for each use gives an empty log, which the single-error check needs, and
            // a library that has not yet tried this template.
            var world = NewWorld();
            File.WriteAllText(Path.Combine(_root, "scenes", "UsesTemplate.json"), $$"""{ "objects": [ {{use}} ] }""");
            AssertStaysInStartAndNames(world, "UsesTemplate", template);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_unreadable_scene_file_is_an_error_naming_it_and_the_game_stays_in_its_scene(string kind) => SceneChangeStaysPut(kind);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_unreadable_template_file_is_an_error_naming_it_and_the_game_stays_in_its_scene(string kind) => TemplateStaysPut(kind);

    [UnlessPermissionsAreBypassedFact]
    public void A_scene_or_template_file_without_read_permission_is_an_error_naming_it_and_the_game_stays_in_its_scene()
    {
        SceneChangeStaysPut("no read permission");
        TemplateStaysPut("no read permission");
    }

    /// <summary>Every reader of a content file, given the path.</summary>
    public static TheoryData<string, string> Readers()
    {
        // Five readers by three kinds give 15 rows, each with its own folder.
        var data = new TheoryData<string, string>();
        foreach (var reader in new[] { "project settings", "animator graph", "action set", "legacy input settings", "scripted input" })
            foreach (var kind in new[] { "folder", "looping link", "named pipe" })
                data.Add(reader, kind);
        return data;
    }

    /// <summary>
    /// The read runs on another thread, so that a reader stuck on a pipe trips the 20 second limit
    /// instead of holding up the test itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Readers))]
    public async Task Every_content_reader_refuses_what_it_cannot_read_with_the_file_named_and_never_blocks(string reader, string kind)
    {
        // ProjectSettings.Load takes the folder and looks for project.json in it, so the obstacle
        // must have exactly that name; the others take the path itself.
        var path = Path.Combine(_root, reader == "project settings" ? "project.json" : "thing.json");
        Plant(kind, path);
        Action read = reader switch
        {
            "project settings" => () => ProjectSettings.Load(_root),
            "animator graph" => () => AnimationGraph.Load(path),
            "action set" => () => ActionSet.Load(path),
            "legacy input settings" => () => LegacyInputSettings.Load(path),
            _ => () => ScriptedInputBackend.Load(path),
        };
        // A blocked read shows as a time-out rather than a test run that never ends.
        var e = await Task.Run(() => Assert.Throws<ContentException>(read)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(path, e.File);
        Assert.Contains(path, e.Message);
        // A folder and a pipe are named for what they are, while a looping link only gets the
        // general wording.
        Assert.Contains(kind == "looping link" ? "cannot be read" : kind == "folder" ? "a folder" : "a named pipe", e.Message);
    }
}

/// <summary>Skips where permission bits do not stop reads (a run as root): there no file can be made unreadable that way.</summary>
public sealed class UnlessPermissionsAreBypassedFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit skips a test whose attribute has Skip set and runs it when Skip is null, so the answer
    /// has to be ready when the constructor ends.
    /// </summary>
    public UnlessPermissionsAreBypassedFactAttribute()
    {
        if (OperatingSystem.IsWindows()) { Skip = "Unix permission bits only"; return; }
        // The random name keeps test runs that probe at the same time from touching each other's
        // file.
        var probe = Path.Combine(Path.GetTempPath(), "gloam-permission-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "x");
            File.SetUnixFileMode(probe, UnixFileMode.None);
            // For a user bound by the bits this throws, and Skip stays null. Getting past it means
            // that the bits were ignored.
            File.ReadAllText(probe);
            Skip = "this user reads files whatever their permission bits say (root); the folder, link and pipe cases cover the same failure";
        }
        catch (UnauthorizedAccessException) { }
        finally
        {
            // On Unix, deleting depends on the rights to the folder and not on those of the file,
            // so the unreadable probe can still be removed.
            try { File.Delete(probe); } catch (IOException) { }
        }
    }
}
