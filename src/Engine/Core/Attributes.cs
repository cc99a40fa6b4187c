namespace Gloam;

/// <summary>Makes a non-public field or property settable from scene files.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneFieldAttribute : Attribute;

/// <summary>Runtime state that a copy made from a template must not take over from its original.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;

/// <summary>
/// Orders the first-frame steps of one frame: lower runs first, equal keeps creation order.
/// The erase-all component must run before any reader, the clock before the savers.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
