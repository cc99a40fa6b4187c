using System.Diagnostics.CodeAnalysis;

namespace Gloam;

/// <summary>Anything a component can hold a reference to that may be destroyed under it.</summary>
public interface ILiveObject
{
    bool IsDestroyed { get; }
}

public static class LiveExtensions
{
    /// <summary>
    /// True for a reference that is set and not destroyed. Safe on null and on objects of
    /// unloaded scenes, which class-wide fields keep holding across loads.
    /// </summary>
    public static bool IsLive([NotNullWhen(true)] this ILiveObject? value) => value is not null && !value.IsDestroyed;
}
