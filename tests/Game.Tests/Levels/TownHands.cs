using System.Numerics;
using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>What a player's hands are doing at the next frame: keys, the mouse, one pad with its stick.</summary>
internal sealed class TownHands : IInputBackend
{
    public HashSet<KeyId> Keys { get; } = new();
    public Vector2 Pointer { get; set; }
    public bool LeftButton { get; set; }

    /// <summary>A pad plugged in, or null for none.</summary>
    public string? PadName { get; set; }
    public Vector2 LeftStick { get; set; }
    public HashSet<PadButton> PadButtons { get; } = new();

    public void Read(long frame, InputSnapshot into)
    {
        foreach (var k in Keys) into.Keys.Add(k);
        into.Pointer = Pointer;
        into.MouseButtons[0] = LeftButton;
        if (PadName == null) return;
        var pad = into.AddPad();
        pad.Id = 0;
        pad.ProductName = PadName;
        pad.DisplayName = PadName;
        pad.IsGamepad = true;
        pad.LeftStick = LeftStick;
        foreach (var b in PadButtons) pad.Buttons.Add(b);
    }

    public void SetRumble(int padId, float low, float high) { }
}
