/// <summary>
/// Starts the episode's video from its download address. Loading and streaming belong to the
/// player; nothing here waits for or reacts to how that goes.
/// </summary>
public class VideoControl : Component
{
    /// <summary>The video's fixed download address (a placeholder on a reserved domain).</summary>
    public const string videoUrl = "https://files.example.com/hushmoor/episode-video.mp4";

    public VideoPlayback? videoPlayer;

    protected override void OnFirstFrame()
    {
        if (!videoPlayer.IsLive())
        {
            Log.Error($"VideoControl on {Entity.Path}: the video player component is not assigned.");
            return;
        }
        videoPlayer.SourceAddress = videoUrl;
        videoPlayer.Play();
    }
}
