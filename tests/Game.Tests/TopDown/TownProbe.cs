using System.Globalization;
using Gloam;
using Gloam.Rendering;
using Scenes.TopDown_Stealth._Scripts;

namespace Game.Tests.TopDown;

/// <summary>Logs the walker's state and the camera's place and size after every frame of a headless run.</summary>
public class TownProbe : Component
{
    public D4PlayerController? walker;
    public ViewCamera? view;

    protected internal override void OnAfterFrame()
    {
        if (!walker.IsLive() || !view.IsLive()) return;
        var p = walker.Transform.Position;
        var c = view.Transform.Position;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "town {0} x={1} y={2} state={3} cx={4} cy={5} size={6}",
            Clock.FrameCount, p.X, p.Y, walker._currentState, c.X, c.Y, view.OrthographicSize));
    }
}
