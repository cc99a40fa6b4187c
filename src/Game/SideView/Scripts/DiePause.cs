/// <summary>Stops time and sound when the death screen it sits on first comes up.</summary>
public class DiePause : Component
{
    protected override void OnFirstFrame()
    {
        Clock.TimeScale = 0f;
        GameAudio.Pause();
    }
}
