/// <summary>
/// Keeps sound on: while this object exists, a menu that pauses audio is heard again from the next
/// frame. Time is left alone.
/// </summary>
public class ActiveSound : Component
{
    protected override void OnFirstFrame() => GameAudio.Resume();

    protected override void OnFrame() => GameAudio.Resume();
}
