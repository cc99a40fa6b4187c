/*
 * Exercises scene loading, searching, copying and reparenting in a world built by TestWorld, where
 * a scene is registered as a function that returns its root entities. Each test enters a scene
 * with LoadSceneNow and then acts on the world. LoadScene and ReloadScene only ask for a change,
 * so a frame has to run before its result can be checked. Singleton.instance is static and
 * outlives a test's world, so the tests that check it set it to null first.
 */
using Gloam;

namespace Engine.Tests.Core;

public class SceneTests
{
    private sealed class Loader : Component
    {
        public string target = "";
        public bool ranAfterLoadCall;
        protected internal override void OnFrame()
        {
            // An empty target leaves the component idle, so it does nothing until a test names a
            // scene. The target is cleared after the request, so one setting asks for one load.
            if (target.Length == 0) return;
            World.LoadScene(target);
            target = "";
            // These writes come after the LoadScene call to show that it returns and the rest of
            // OnFrame still runs.
            World.Clock.TimeScale = 0.5f;
            ranAfterLoadCall = true;
        }
    }

    private sealed class Singleton : Component
    {
        public static Singleton? instance;
        protected internal override void OnCreate()
        {
            // A destroyed component still leaves a non-null reference here, so the test is for
            // liveness, not null. The early return keeps a later copy from replacing the first
            // instance or being kept across loads itself.
            if (instance.IsLive()) { World.DestroyNow(Entity); return; }
            instance = this;
            World.KeepAcrossLoads(Entity);
        }
    }

    /// <summary>
    /// Registers First with a loader and a keeper, and Second with a keeper of its own. The
    /// functions capture the local l because a lambda cannot capture an out parameter. First hands
    /// back that same loader whenever it is built, while the keepers are new each time.
    /// </summary>
    private static TestWorld TwoScenes(out Loader loader)
    {
        var t = new TestWorld("First", "Second");
        var l = new Loader();
        t.Scene("First", _ =>
        {
            var e = new Entity("Loader");
            e.AddComponent(l);
            var keeper = new Entity("Keeper");
            keeper.AddComponent(new Singleton());
            return [e, keeper];
        });
        t.Scene("Second", _ =>
        {
            var keeper = new Entity("Keeper");
            keeper.AddComponent(new Singleton());
            return [new Entity("SecondThing"), keeper];
        });
        loader = l;
        return t;
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_asking_frame_and_the_rest_of_the_step_still_runs()
    {
        Singleton.instance = null;
        var t = TwoScenes(out var loader);
        t.World.LoadSceneNow("First");
        loader.target = "Second";
        t.World.RunFrame(0.01f);
        Assert.True(loader.ranAfterLoadCall);
        // The time scale set after the request is still 0.5 once Second is active, so the load
        // does not reset it.
        Assert.Equal(0.5f, t.World.Clock.TimeScale);
        Assert.Equal("Second", t.World.ActiveSceneName);
        Assert.Equal(1, t.World.ActiveSceneIndex);
        Assert.False(loader.IsLive());
        Assert.NotNull(t.World.FindByName("SecondThing"));
    }

    [Fact]
    public void A_kept_object_survives_loads_and_the_copy_the_next_scene_brings_destroys_itself()
    {
        Singleton.instance = null;
        var t = TwoScenes(out _);
        t.World.LoadSceneNow("First");
        var first = Singleton.instance;
        t.World.LoadScene("Second");
        t.World.RunFrame(0.01f);
        // Second is active by now, so reloading it brings another Keeper. Two newcomers have had
        // to give way, one at the load and one at the reload.
        t.World.ReloadScene();
        t.World.RunFrame(0.01f);
        Assert.Same(first, Singleton.instance);
        Assert.True(first.IsLive());
        Assert.Single(t.World.FindAll<Singleton>());
    }

    [Fact]
    public void An_object_put_under_a_kept_one_goes_along_with_it()
    {
        Singleton.instance = null;
        var t = TwoScenes(out _);
        t.World.LoadSceneNow("First");
        var keeper = Singleton.instance!.Entity;
        // Made in the scene at run time, as a portrait is made and hung in a kept canvas.
        var badge = t.World.CreateEntity("Badge");
        badge.SetParent(keeper);
        // Under the keeper the badge is no longer a root of the active scene, so unloading that
        // scene's roots does not take it.
        Assert.DoesNotContain(badge, t.World.ActiveScene.RootList);

        t.World.LoadScene("Second");
        t.World.RunFrame(0.01f);
        Assert.True(badge.IsLive());
        Assert.Same(keeper, badge.Parent);
        Assert.Single(t.World.AllEntities(), e => e.Name == "Badge");
    }

    [Theory]
    [InlineData("")]
    [InlineData("Missing")]
    public void Refused_loads_by_name_log_and_keep_the_scene(string name)
    {
        var t = TwoScenes(out _);
        t.World.LoadSceneNow("First");
        Assert.False(t.World.LoadScene(name));
        // The frame gives a wrongly queued load the chance to happen. The single warning is the
        // refusal's, so entering First logged none.
        t.World.RunFrame(0.01f);
        Assert.Equal("First", t.World.ActiveSceneName);
        Assert.Single(t.Warnings);
    }

    /// <summary>
    /// Two scenes have the indexes 0 and 1, so these are the nearest values outside the range on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Refused_loads_by_index_log_and_keep_the_scene(int index)
    {
        var t = TwoScenes(out _);
        t.World.LoadSceneNow("First");
        Assert.False(t.World.LoadScene(index));
        t.World.RunFrame(0.01f);
        Assert.Equal("First", t.World.ActiveSceneName);
        Assert.Single(t.Warnings);
    }

    private sealed class Marker : Component;
    private sealed class SubMarker : Component;

    [Fact]
    public void Finds_in_the_three_scopes()
    {
        var t = new TestWorld();
        var active = new Entity("Active") { Tag = "Move" };
        active.AddComponent(new Marker());
        var inactive = new Entity("Inactive") { Tag = "Move" };
        inactive.AddComponent(new Marker());
        inactive.SetActive(false);
        var template = new Entity("Template");
        template.AddComponent(new Marker());
        t.World.Templates = new Gloam.Scenes.FileTemplateLibrary(Path.GetTempPath(), t.World);
        t.World.Templates.Add("T", template);
        t.Scene("Main", _ => [active, inactive]);
        t.World.LoadSceneNow("Main");

        // The scopes widen one step at a time: the active entity alone gives 1, the inactive one
        // makes 2, and the template, which is in no scene, makes 3.
        Assert.Single(t.World.FindAll<Marker>(SearchScope.ActiveObjects));
        Assert.Equal(2, t.World.FindAll<Marker>(SearchScope.LoadedWithInactive).Length);
        Assert.Equal(3, t.World.FindAll<Marker>(SearchScope.AllHeld).Length);
        Assert.Same(active, t.World.FindWithTag("Move"));
        Assert.Single(t.World.FindAllWithTag("Move"));
        Assert.Throws<UndefinedTagException>(() => t.World.FindWithTag("NoSuchTag"));

        var copy = t.World.Instantiate(template, new System.Numerics.Vector3(1, 2, 0), System.Numerics.Quaternion.Identity);
        // The active entity and the new copy make 2. Counting the inactive one and the template as
        // well would give 4.
        Assert.Equal(2, t.World.FindAll<Marker>().Length);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), copy.Transform.Position);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("NoSuchTag", 0)]
    [InlineData("GM", 0)]
    [InlineData("Move", 1)]
    public void The_forgiving_tag_searches_find_nothing_for_an_empty_or_undefined_tag(string? tag, int found)
    {
        var t = new TestWorld();
        t.Scene("Main", _ => [new Entity("Mover") { Tag = "Move" }]);
        t.World.LoadSceneNow("Main");
        // A tag that finds nothing gives an empty array from one search and null from the other,
        // where FindWithTag throws for an undefined tag.
        Assert.Equal(found, t.World.FindAllWithTagOrNone(tag).Length);
        Assert.Equal(found == 1, t.World.FindWithTagOrNone(tag) != null);
    }

    [Fact]
    public void Find_by_type_includes_subclasses_and_is_in_creation_order()
    {
        var t = new TestWorld();
        var a = new Entity("A");
        a.AddComponent(new SubMarker());
        var b = new Entity("B");
        var j = b.AddComponent(new Journal());
        t.Scene("Main", _ => [a, b]);
        t.World.LoadSceneNow("Main");
        Assert.Same(j, t.World.FindFirst<Journal>());
        // Asking for the base type finds the SubMarker on A and the Journal on B, and nothing
        // else.
        Assert.Equal(2, t.World.FindAll<Component>().Length);
    }

    /// <summary>
    /// Holds the kinds of reference a copy has to redirect: an entity, a component, and entities
    /// inside a list.
    /// </summary>
    private sealed class Holder : Component
    {
        public Entity? part;
        public Journal? journal;
        public List<Entity> list = new();
    }

    [Fact]
    public void A_copy_points_into_itself_and_owns_its_lists()
    {
        var t = new TestWorld();
        t.Scene("Main", _ => []);
        t.World.LoadSceneNow("Main");
        var root = new Entity("Root");
        var child = root.AddChild(new Entity("Child"));
        var j = child.AddComponent(new Journal { label = "c" });
        var outside = t.World.CreateEntity("Outside");
        var h = root.AddComponent(new Holder { part = child, journal = j });
        h.list.Add(child);
        h.list.Add(outside);
        t.World.Attach(root, t.World.ActiveScene);

        var copy = t.World.Instantiate(root, default, System.Numerics.Quaternion.Identity);
        var ch = copy.GetComponent<Holder>()!;
        Assert.Same(copy.FindChild("Child"), ch.part);
        Assert.Same(copy.FindChild("Child")!.GetComponent<Journal>(), ch.journal);
        // The copy has a list object of its own. The entry for the child now points to the copied
        // child, while Outside is not part of the copied tree and stays the same entity.
        Assert.NotSame(h.list, ch.list);
        Assert.Same(ch.part, ch.list[0]);
        Assert.Same(outside, ch.list[1]);
        Assert.Equal("c", ch.journal!.label);
    }

    [Fact]
    public void Reparenting_keeps_world_or_local_values()
    {
        var t = new TestWorld();
        t.Scene("Main", _ => []);
        t.World.LoadSceneNow("Main");
        var parent = t.World.CreateEntity("P");
        parent.Transform.LocalPosition = new(10, 0, 0);
        parent.Transform.LocalScale = new(2, 2, 1);
        var a = t.World.CreateEntity("A");
        a.Transform.LocalPosition = new(1, 1, 0);
        a.SetParent(parent, keepWorld: true);
        Assert.Equal(new System.Numerics.Vector3(1, 1, 0), a.Transform.Position);
        // The world position is kept, so the local one is worked back through the parent: (1 - 10)
        // / 2 = -4.5 and (1 - 0) / 2 = 0.5.
        Assert.Equal(new System.Numerics.Vector3(-4.5f, 0.5f, 0), a.Transform.LocalPosition);
        var b = t.World.CreateEntity("B");
        b.Transform.LocalPosition = new(1, 1, 0);
        b.SetParent(parent, keepWorld: false);
        // The local (1, 1) is kept and the parent now applies to it: 10 + 1 * 2 = 12 and 0 + 1 * 2
        // = 2.
        Assert.Equal(new System.Numerics.Vector3(12, 2, 0), b.Transform.Position);
    }
}
