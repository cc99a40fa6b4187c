/// <summary>
/// Starts the episode's video from its download address. Loading and streaming belong to the
/// player; nothing here waits for or reacts to how that goes.
/// </summary>
public class VideoControl : Component
{
    /// <summary>
    /// The video's download address: http or https only (the player refuses anything else). The
    /// default is a placeholder on a reserved domain until the game's film has a home on the web;
    /// a scene may give another.
    /// </summary>
    public string videoUrl = DefaultAddress;

    public const string DefaultAddress = "https://files.example.com/hushmoor/episode-video.mp4";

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
