/*
 * Passes the held keys and one stick position into the snapshot at each read; they stay in force
 * until a test changes them, and rumble requests are ignored.
 */
using System.Numerics;
using Gloam.Input;

namespace Game.Tests.CharacterSelection;

/// <summary>Keys and one pad's left stick, set by hand between frames.</summary>
internal sealed class StickInput : IInputBackend
{
    public HashSet<KeyId> Keys { get; } = new();

    public Vector2 Stick { get; set; }

    public void Read(long frame, InputSnapshot into)
    {
        foreach (var k in Keys) into.Keys.Add(k);
        var pad = into.AddPad();
        pad.Id = 1;
        pad.ProductName = "Test pad";
        pad.LeftStick = Stick;
    }

    public void SetRumble(int padId, float low, float high) { }
}
