namespace Gloam;

/// <summary>
/// A part of the engine that runs beside the components: physics, input, audio, interface events.
/// The world calls these hooks; every hook is optional.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Lower runs first within each hook.</summary>
    public virtual int Order => 0;

    /// <summary>At the start of every frame, before any component step (input reads its devices here).</summary>
    public virtual void FrameStarting() { }

    /// <summary>After the components' physics steps, once per fixed step.</summary>
    public virtual void PhysicsStep(float step) { }

    /// <summary>After the after-frame steps, before end-of-frame routines.</summary>
    public virtual void FrameEnding() { }

    public virtual void ComponentAdded(Component component) { }

    /// <summary>The component is being destroyed (alone or with its entity).</summary>
    public virtual void ComponentRemoved(Component component) { }

    public virtual void ActivationChanged(Component component, bool active) { }

    public virtual void SceneUnloading(Scene scene) { }

    /// <summary>After a load has destroyed the old scene's objects, before the new scene's come in.</summary>
    public virtual void SceneUnloaded(Scene scene) { }

    public virtual void SceneLoaded(Scene scene) { }

    public virtual void Shutdown() { }
}
