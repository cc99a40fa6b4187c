/*
 * Builds a one-scene game around a mover carrying the component under test and hands back the
 * game, which the caller must dispose, with the mover and its script.
 */
using System.Numerics;
using Gloam;

namespace Game.Tests.Movers;

/// <summary>A level holding one moving object with the component under test, plus whatever else a test adds.</summary>
internal static class MoverLevel
{
    public const float Step = 0.02f;

    public static (GameWorld Game, Entity Mover, T Script) Build<T>(Vector3 at, Action<T>? setup = null,
        Func<World, IEnumerable<Entity>>? extra = null, bool run = true) where T : Component, new()
    {
        var g = new GameWorld();
        Entity mover = null!;
        T script = null!;
        g.LoadListedSceneWith("Sc04", w =>
        {
            mover = new Entity("Mover");
            mover.Transform.Position = at;
            script = mover.AddComponent(new T());
            // Runs after the component is added but before the first frame, so values set here are
            // in place for that frame's update.
            setup?.Invoke(script);
            var list = new List<Entity> { mover };
            if (extra != null) list.AddRange(extra(w));
            return list;
        });
        // Passing false lets a test act before any frame has run.
        if (run) g.Frames(1, Step);
        return (g, mover, script);
    }
}
