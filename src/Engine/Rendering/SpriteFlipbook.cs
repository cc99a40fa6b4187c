namespace Gloam.Rendering;

/// <summary>
/// Steps the sprite of the SpriteView on its object through a row of frames at a fixed rate:
/// spinning coins, flickering lanterns, idle loops of props. Runs on scaled time.
/// </summary>
public sealed class SpriteFlipbook : Component
{
    [NotCopied] private float _time;
    [NotCopied] private SpriteView? _view;

    /// <summary>The frames, in order; when empty, the frames named Sequence + "_0", "_1", ... are used.</summary>
    public SpriteAsset[] Frames { get; set; } = [];

    /// <summary>The shared name of numbered frames in the sprite sheets, e.g. "coin" for coin_0, coin_1, ...</summary>
    public string Sequence { get; set; } = "";

    public float FramesPerSecond { get; set; } = 8f;

    public bool Loop { get; set; } = true;

    /// <summary>Seconds into the row, so copies can run out of step.</summary>
    public float Offset { get; set; }

    public int CurrentFrame { get; private set; }

    protected internal override void OnFirstFrame()
    {
        _view = GetComponent<SpriteView>();
        if (Frames.Length == 0 && Sequence.Length > 0)
            Frames = (World.GetSystem<RenderingSystem>()?.Sprites.FindSequence(Sequence) ?? []).ToArray();
        if (Frames.Length == 0) Log.Warning($"SpriteFlipbook on {Entity.Path} has no frames{(Sequence.Length > 0 ? $" (no sprites named {Sequence}_0, {Sequence}_1, ...)" : "")}.");
        _time = Offset;
        Show();
    }

    protected internal override void OnFrame()
    {
        _time += Clock.DeltaTime;
        Show();
    }

    private void Show()
    {
        if (_view == null || Frames.Length == 0 || FramesPerSecond <= 0f) return;
        var index = (int)MathF.Floor(_time * FramesPerSecond);
        CurrentFrame = Loop ? ((index % Frames.Length) + Frames.Length) % Frames.Length : Math.Clamp(index, 0, Frames.Length - 1);
        _view.Sprite = Frames[CurrentFrame];
    }
}
