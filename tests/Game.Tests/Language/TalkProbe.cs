using Gloam;
using Gloam.Audio;
using Gloam.UI;

namespace Game.Tests.Language;

/// <summary>
/// Logs after each frame what a dialogue run shows: the box, the switched objects, the typing clip
/// count and the label's text; it can also stop time or show the box again at a given frame.
/// </summary>
public sealed class TalkProbe : Component
{
    public UiLabel? label;
    public Entity? box;
    public Entity? gate;
    public Entity? prompt;
    public Entity? pressed;
    public int pauseAtFrame = -1;
    public int showAtFrame = -1;

    protected internal override void OnFrame()
    {
        if (Clock.FrameCount == pauseAtFrame) Clock.TimeScale = 0f;
        if (Clock.FrameCount == showAtFrame && box.IsLive()) box!.SetActive(true);
    }

    protected internal override void OnAfterFrame()
    {
        static int On(Entity? e) => e.IsLive() && e!.ActiveInHierarchy ? 1 : 0;
        var plays = (World.GetSystem<AudioSystem>()?.Backend as RecordingAudioBackend)?.Played.Count(c => c == "Typing") ?? -1;
        var talk = box.IsLive() ? box!.GetComponent<DialogueConverse>() : null;
        var typing = talk?.typingRoutine != null ? 1 : 0;
        var index = talk?.index ?? -1;
        Log.Info($"talk {Clock.FrameCount} {On(box)} {On(gate)} {On(prompt)} {On(pressed)} {plays} {typing} {index}|{label?.Text}");
    }
}
