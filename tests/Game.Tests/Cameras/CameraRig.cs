/*
 * Loads a listed scene holding a main camera, one camera component chosen by class name, and an
 * entity for it to follow. Build does the work in a fixed order: camera, component, target, the
 * caller's setup, then the first frame. Tests afterwards move the target or hold keys, run frames
 * through Game and read the camera back through At, View and the reflection helpers.
 */
using System.Numerics;
using Game.Tests.Controls;
using Gloam;
using Gloam.Input;
using Gloam.Rendering;

namespace Game.Tests.Cameras;

/// <summary>A level with a main camera carrying the component under test and a heroine stand-in to follow.</summary>
internal sealed class CameraRig : IDisposable
{
    /// <summary>
    /// Starting Z of the camera; the tests expect it to survive following and shaking.
    /// </summary>
    public const float CameraDepth = -10f;

    public HandInput Input { get; } = new();
    public GameWorld Game { get; }
    public Entity Camera { get; private set; } = null!;
    public ViewCamera View { get; private set; } = null!;
    public Component Script { get; private set; } = null!;
    public Entity Target { get; private set; } = null!;

    /// <summary>
    /// Property initialisers run before the constructor body, so Input already exists when it is
    /// handed to the world.
    /// </summary>
    private CameraRig() => Game = new GameWorld(input: Input);

    public World World => Game.World;

    /// <summary>
    /// Builds the level; the target starts at <paramref name="targetAt"/> and is tagged
    /// <paramref name="targetTag"/> (null: leave the target out of the level).
    /// </summary>
    public static CameraRig Build(string cls, Vector3 targetAt, string? targetTag = "Untagged", float size = 9f,
        Action<Component, Entity>? setup = null, bool run = true)
    {
        var rig = new CameraRig();
        rig.Game.LoadListedSceneWith("Sc04", _ =>
        {
            rig.Camera = new Entity("Main Camera") { Tag = "MainCamera" };
            rig.Camera.Transform.Position = new Vector3(1, 2, CameraDepth);
            rig.View = rig.Camera.AddComponent(new ViewCamera { OrthographicSize = size });
            // GetType returns null for an unknown class name, which is turned into an exception
            // naming it.
            rig.Script = rig.Camera.AddComponent(GameAssembly.Assembly.GetType(cls) ?? throw new ArgumentException(cls));
            rig.Target = new Entity("Heroine") { Tag = targetTag ?? "Untagged" };
            rig.Target.Transform.Position = targetAt;
            // Runs before the entities are handed to the scene, so the fields it sets are in place
            // for the first frame. The target exists even when it will be left out of the level.
            setup?.Invoke(rig.Script, rig.Target);
            return targetTag == null ? [rig.Camera] : [rig.Camera, rig.Target];
        });
        // With run set to false the caller can still add entities before the first frame.
        if (run) rig.Game.Frames(1);
        return rig;
    }

    public Vector3 At => Camera.Transform.Position;

    public T Field<T>(string name) => (T)Script.GetType().GetField(name, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(Script)!;

    public void Set(string name, object value) => Script.GetType().GetField(name, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(Script, value);

    /// <summary>
    /// Replaces whatever was held before; null releases everything.
    /// </summary>
    public void Hold(KeyId? key)
    {
        Input.Keys.Clear();
        if (key is { } k) Input.Keys.Add(k);
    }

    public void Dispose() => Game.Dispose();
}
