/// <summary>Which identifier components a search walks.</summary>
public enum IdentifierScope
{
    /// <summary>Components on objects active in the hierarchy of the loaded scenes, kept objects included.</summary>
    ActiveObjects,

    /// <summary>Components of every object of the loaded scenes, kept objects and inactive ones included; no templates.</summary>
    LoadedWithInactive,

    /// <summary>Every identifier component held in memory: the loaded scenes' objects, active or not, and templates.</summary>
    AllHeld,
}
