namespace Gloam.Rendering;

/// <summary>
/// A component that draws in the world: the rendering system asks every active, enabled one for
/// its commands each frame, through the drawing camera. Sorting layer and order place it among the others.
/// </summary>
public abstract class DrawableComponent : Component
{
    /// <summary>The sorting layer's name; empty or unknown draws on "Default".</summary>
    public string SortingLayer { get; set; } = SortingLayerList.DefaultLayer;

    /// <summary>Higher draws later (in front) within the layer.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Adds this frame's commands; only called while a camera draws.</summary>
    protected internal abstract void AddDrawCommands(DrawList list, DrawContext context);

    /// <summary>Fills the fields every world command of this component shares.</summary>
    protected T Place<T>(T command, DrawContext context) where T : DrawCommand
    {
        command.Space = DrawSpace.World;
        command.Camera = context.Camera;
        command.SortingLayer = context.SortingLayerIndex(SortingLayer);
        command.SortingOrder = SortingOrder;
        command.Depth = Transform.Position.Z;
        command.Lit = true;
        command.Origin = this;
        return command;
    }
}
