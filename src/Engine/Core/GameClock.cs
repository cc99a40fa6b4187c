namespace Gloam;

/// <summary>Scaled and real clocks of one world. Real time keeps running at time scale 0.</summary>
public sealed class GameClock
{
    public const float DefaultFixedStep = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame; the fixed step length while a physics step runs.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, whatever step is running.</summary>
    public float FrameDeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealTime { get; internal set; }

    /// <summary>Scaled seconds of simulated physics since start.</summary>
    public double FixedTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedStep;

    /// <summary>Longest scaled frame that the loop will simulate, so a stall does not become a physics avalanche.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public long FrameCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }
}
