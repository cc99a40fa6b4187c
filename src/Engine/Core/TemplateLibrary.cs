namespace Gloam;

/// <summary>Template objects from which copies are made; they live outside every scene and never run.</summary>
public abstract class TemplateLibrary
{
    public abstract IEnumerable<Entity> Loaded { get; }

    public abstract Entity? Get(string name);

    public abstract void Add(string name, Entity template);
}
