/*
 * Sets up a test world with a RenderingSystem over two sprites made in code, so drawing can be
 * tested without atlas files. The constructor fills the SpriteLibrary before handing it to the
 * system. Tests then add entities through Camera and Sprite, or a whole scene through LoadJson,
 * and call Build for the DrawList they check.
 */
using System.Numerics;
using Engine.Tests.Core;
using Gloam;
using Gloam.Rendering;
using Gloam.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>A test world with a rendering system whose sprite sheets are made in code.</summary>
internal sealed class RenderFixture
{
    public RenderFixture(params string[] scenes)
    {
        Test = new TestWorld(scenes);
        Sprites = new SpriteLibrary();
        // 32 pixels per unit: a 32 x 64 picture is 1 x 2 units, standing on its feet.
        Sprites.Add(new SpriteAsset("tall", "sheet", new PixelRect(0, 0, 32, 64), new Vector2(0.5f, 0f), 32f));
        Sprites.Add(new SpriteAsset("square", "sheet", new PixelRect(32, 0, 32, 32), new Vector2(0.5f, 0.5f), 32f));
        System = World.AddSystem(new RenderingSystem(Sprites));
        RenderingSetup.RegisterAssetKinds();
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public SpriteLibrary Sprites { get; }

    public RenderingSystem System { get; }

    /// <summary>
    /// A null tag leaves the entity untagged; the default position is 10 units back, so the plane z
    /// = 0 lies ahead.
    /// </summary>
    public Entity Camera(string name = "Camera", Vector3? position = null, float size = 5f, string? tag = "MainCamera")
    {
        var e = World.CreateEntity(name);
        if (tag != null) e.Tag = tag;
        e.Transform.Position = position ?? new Vector3(0, 0, -10);
        e.AddComponent(new ViewCamera { OrthographicSize = size });
        return e;
    }

    public SpriteView Sprite(string name, string sprite = "square", Vector3? position = null, string layer = "Default", int order = 0)
    {
        var e = World.CreateEntity(name);
        e.Transform.Position = position ?? Vector3.Zero;
        // Find gives null for an unknown name, so a misspelt sprite draws nothing instead of
        // throwing.
        var view = new SpriteView { Sprite = Sprites.Find(sprite), SortingLayer = layer, SortingOrder = order };
        e.AddComponent(view);
        return view;
    }

    /// <summary>Loads a scene written as JSON, the way scene files arrive.</summary>
    public void LoadJson(string json, string name = "Main")
    {
        Test.Scene(name, w => SceneFile.Parse(json, name + ".json", w));
        // Asserting here, with the log as failure text, stops a test whose scene did not load.
        Assert.True(World.LoadSceneNow(name), string.Join("\n", World.Log.Entries.Select(e => e.Message)));
    }

    public DrawList Build() => System.BuildDrawList(new Vector2(1280, 720));
}
