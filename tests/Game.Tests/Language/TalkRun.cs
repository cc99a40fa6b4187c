/*
 * Turns the log of a played dialogue scene into typed frames that a test can look up by number.
 * Start runs the scene through PlayRun, picks out the lines that TalkProbe logged and parses them
 * by position, so the order of values in TalkProbe's log line and the indexes used here must
 * change together. Key, Click, Pad and PadConnect build input events for Start's events argument.
 */
using System.Globalization;
using Game.Tests.Aids;

namespace Game.Tests.Language;

/// <summary>One frame of a dialogue run as <see cref="TalkProbe"/> logged it.</summary>
public sealed record TalkFrame(int Frame, bool Box, bool Gate, bool Prompt, bool Pressed, int Plays, bool Typing, int Index, string Text);

/// <summary>A headless run of the dialogue fixture, read back frame by frame.</summary>
public sealed class TalkRun
{
    public static readonly string Dialogue = PlayRun.Fixture("Language", "dialogue.json");

    private readonly Dictionary<int, TalkFrame> _frames;

    private TalkRun(PlayRun run, Dictionary<int, TalkFrame> frames)
    {
        Play = run;
        _frames = frames;
    }

    public PlayRun Play { get; }

    /// <summary>
    /// Throws KeyNotFoundException for a frame the probe did not log.
    /// </summary>
    public TalkFrame this[int frame] => _frames[frame];

    public IEnumerable<TalkFrame> Frames => _frames.Values.OrderBy(f => f.Frame);

    public static TalkRun Start(int frames, string events = "", float dt = 0.02f, Func<string, string>? edit = null, string? scene = null)
    {
        var run = PlayRun.Start(scene ?? Dialogue, frames, events, dt, edit);
        var list = new Dictionary<int, TalkFrame>();
        foreach (var m in run.Log)
        {
            if (!m.StartsWith("talk ", StringComparison.Ordinal)) continue;
            // Cutting at the first bar keeps later bars in the label's text. "talk 12 1 0 0 0 3 1
            // 0|Hi" becomes frame 12 with the box on, 3 plays, typing, index 0 and the text "Hi".
            var bar = m.IndexOf('|');
            var p = m[..bar].Split(' ');
            int I(int i) => int.Parse(p[i], CultureInfo.InvariantCulture);
            var f = new TalkFrame(I(1), I(2) == 1, I(3) == 1, I(4) == 1, I(5) == 1, I(6), I(7) == 1, I(8), m[(bar + 1)..]);
            list[f.Frame] = f;
        }
        return new TalkRun(run, list);
    }

    public static string Key(string key, int frame) => PlayRun.Hold(key, frame, 1);

    public static string Click(int frame) => PlayRun.Click(640, 360, frame - 1);

    public static string Pad(string button, int frame) =>
        $"{{\"frame\": {frame}, \"type\": \"padPress\", \"pad\": 0, \"button\": \"{button}\"}}";

    public const string PadConnect = "{\"frame\": 1, \"type\": \"padConnect\", \"pad\": 0, \"name\": \"Xbox Controller\"}";
}
