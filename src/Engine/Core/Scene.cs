namespace Gloam;

/// <summary>A loaded scene: its name, its build index (-1 when not in the list) and its root entities.</summary>
public sealed class Scene
{
    internal readonly List<Entity> RootList = new();

    internal Scene(string name, int buildIndex, bool isKeptScene = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsKeptScene = isKeptScene;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>True for the scene that holds the objects kept across loads.</summary>
    public bool IsKeptScene { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>True from the moment a load starts taking this scene down; its objects' destruction steps can tell it from destruction in play.</summary>
    public bool IsUnloading { get; internal set; }

    public IReadOnlyList<Entity> Roots => RootList;

    public override string ToString() => $"{Name} ({BuildIndex})";
}

/// <summary>Where a search looks.</summary>
public enum SearchScope
{
    /// <summary>Objects active in the hierarchy, of the loaded scenes and the kept ones.</summary>
    ActiveObjects,

    /// <summary>Every object of the loaded scenes and the kept ones, inactive ones too.</summary>
    LoadedWithInactive,

    /// <summary>Everything the world holds, templates included.</summary>
    AllHeld,
}
