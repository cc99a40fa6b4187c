/*
 * Gives the map tests a running world with known sizes and hand-driven input. The constructor
 * loads the scene, fills the public fields and lets the caller's build callback add its own
 * components before the entities are handed to the loader. Afterwards a test changes Input, steps
 * time with Frames or Tap and reads the fields. The test owns the rig and must dispose it.
 */
using System.Numerics;
using Game.Tests.Controls;
using Gloam;
using Gloam.Input;
using Gloam.Rendering;
using Gloam.UI;

namespace Game.Tests.Map;

/// <summary>A town scene with a screen canvas, a 200 x 100 map rectangle, its player icon, a player and a camera.</summary>
internal sealed class MapRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public HandInput Input { get; } = new();
    public GameWorld Game { get; }
    public World World => Game.World;
    public UiCanvas Canvas = null!;
    public UiRect MapRect = null!;
    public UiRect Icon = null!;
    public Entity Player = null!;
    public ViewCamera Camera = null!;
    public Entity Host = null!;

    /// <summary>
    /// The callback runs before this constructor returns, so it must reach the rig through its
    /// first argument. Entities without a parent have to be added to the list; children come in
    /// with their parent, as the map and icon do here.
    /// </summary>
    public MapRig(Action<MapRig, List<Entity>>? build = null)
    {
        Game = new GameWorld(input: Input);
        Game.LoadListedSceneWith("Sc04", _ =>
        {
            var camera = new Entity("Main Camera") { Tag = "MainCamera" };
            Camera = camera.AddComponent<ViewCamera>();
            var canvasObject = new Entity("Canvas");
            Canvas = canvasObject.AddComponent<UiCanvas>();
            var map = new Entity("Map");
            map.SetParent(canvasObject, false);
            MapRect = map.AddComponent<UiRect>();
            MapRect.Anchor = new Vector2(0.5f, 0.5f);
            MapRect.Pivot = new Vector2(0.5f, 0.5f);
            MapRect.Size = new Vector2(200, 100);
            var icon = new Entity("Icon");
            icon.SetParent(map, false);
            Icon = icon.AddComponent<UiRect>();
            // Anchored at the map's middle, the icon has its place (0, 0) there, and (-100, -50)
            // is the lower-left corner.
            Icon.Anchor = new Vector2(0.5f, 0.5f);
            Icon.Size = new Vector2(10, 10);
            Player = new Entity("Walker") { Tag = "Player" };
            Host = new Entity("Map Host");
            var all = new List<Entity> { camera, canvasObject, Player, Host };
            build?.Invoke(this, all);
            return all;
        });
    }

    public static ActionSet Analogue => ActionLayer.Shared("AnalogueController")!;

    public void Frames(int n, float dt = Dt) => Game.Frames(n, dt);

    /// <summary>
    /// Uses two frames, one with the key down and one with it up, so that a following Tap counts as
    /// a new press.
    /// </summary>
    public void Tap(KeyId key)
    {
        Input.Keys.Add(key);
        Frames(1);
        Input.Keys.Remove(key);
        Frames(1);
    }

    public void Dispose() => Game.Dispose();
}
