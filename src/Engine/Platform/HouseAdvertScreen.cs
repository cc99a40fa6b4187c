using System.Globalization;
using System.Numerics;
using Gloam.Audio;
using Gloam.Input;
using Gloam.Rendering;
using Gloam.UI;

namespace Gloam;

/// <summary>
/// One house advert on screen: a full-screen overlay above every canvas, kept across scene loads,
/// with the picture, its two lines, a countdown and a close button that appears once the wait is
/// over. It runs on real time, since the game's own time stands at 0 meanwhile.
/// </summary>
public sealed class HouseAdvertScreen
{
    public const string RootName = "House Advert";
    public const int SortOrder = 1000;

    /// <summary>
    /// The overlay's words in the player's language: given a phrase name ("advert.close",
    /// "advert.story.headline", ...) and the English, the text to show. The game puts its phrasebook
    /// here; unset, or for a name it does not know, the English stands.
    /// </summary>
    public static Func<string, string, string>? Words { get; set; }

    private readonly Entity _root;
    private readonly UiLabel _countdown;
    private readonly Entity _close;
    private readonly UiLabel _closeLabel;
    private readonly float _wait;
    private readonly float _timeScaleBefore;
    private readonly bool _audioPausedBefore;
    private float _elapsed;
    private bool _closeAsked;

    private HouseAdvertScreen(HouseAdvertUnit unit, HouseAdvert advert, float wait, Entity root, UiLabel countdown, Entity close, UiLabel closeLabel,
        float timeScaleBefore, bool audioPausedBefore)
    {
        Unit = unit;
        Advert = advert;
        _wait = wait;
        _root = root;
        _countdown = countdown;
        _close = close;
        _closeLabel = closeLabel;
        _timeScaleBefore = timeScaleBefore;
        _audioPausedBefore = audioPausedBefore;
    }

    public HouseAdvertUnit Unit { get; }

    public HouseAdvert Advert { get; }

    public bool IsRewarded => Unit.IsRewarded;

    /// <summary>The close button is there: the wait is over (and a rewarded advert has paid out).</summary>
    public bool Closable { get; private set; }

    public bool RewardPaid { get; private set; }

    /// <summary>The overlay's root object, for looking at it.</summary>
    public Entity Root => _root;

    /// <summary>Where the close button stands on the screen, in screen pixels (origin bottom left).</summary>
    public Vector2 CloseButtonScreenPosition
    {
        get
        {
            var p = _close.GetComponent<UiRect>()!.WorldPosition;
            return new Vector2(p.X, p.Y);
        }
    }

    internal static HouseAdvertScreen Open(World world, HouseAdvertUnit unit, HouseAdvert advert, HouseAdvertCatalogue catalogue)
    {
        var sprites = world.GetSystem<RenderingSystem>()?.Sprites;
        var root = new Entity(RootName);
        root.AddComponent(new UiCanvas { Mode = UiCanvasMode.ScreenOverlay, SortOrder = SortOrder, ReferenceResolution = new Vector2(1280, 720) });

        var backdrop = Child(root, "Backdrop", Stretch());
        backdrop.AddComponent(new UiImage { Sprite = sprites?.Find("ui_white"), Color = new Color4(0.02f, 0.02f, 0.05f, 0.96f), PointerTarget = true });

        var picture = Child(root, "Picture", Centre(new Vector2(0, 50), new Vector2(880, 495)));
        picture.AddComponent(new UiImage { Sprite = sprites?.Find(advert.Picture), Color = advert.Picture.Length > 0 ? Color4.White : new Color4(0.1f, 0.1f, 0.15f, 1f) });
        var badge = Child(picture, "Badge", Corner(new Vector2(0, 1), new Vector2(0, 1), new Vector2(12, -12), new Vector2(60, 30)));
        badge.AddComponent(new UiImage { Sprite = sprites?.Find("ui_advert_badge") });

        Label(root, "Headline", Centre(new Vector2(0, -232), new Vector2(1000, 44)), Say($"advert.{advert.Name}.headline", advert.Headline), 34, new Color4(0.94f, 0.9f, 0.85f, 1f));
        Label(root, "Line", Centre(new Vector2(0, -276), new Vector2(1000, 32)), Say($"advert.{advert.Name}.line", advert.Line), 22, new Color4(0.75f, 0.72f, 0.7f, 1f));
        var countdown = Label(root, "Countdown", Corner(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-24, -18), new Vector2(420, 30)), "", 22,
            new Color4(0.88f, 0.66f, 0.25f, 1f), TextAlign.MiddleRight);

        var close = Child(root, "Close", Corner(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-24, 24), new Vector2(200, 56)));
        close.AddComponent(new UiImage { Sprite = sprites?.Find("ui_button") });
        var button = close.AddComponent(new UiButton());
        var closeLabel = Label(close, "Label", Stretch(), CloseWord(unit.IsRewarded), 26, new Color4(0.94f, 0.9f, 0.85f, 1f));
        close.SetActive(false);

        var before = world.Clock.TimeScale;
        var audioBefore = GlobalAudio.Paused;
        var wait = unit.IsRewarded ? catalogue.RewardedCountdown : catalogue.InterstitialWait;
        var screen = new HouseAdvertScreen(unit, advert, wait, root, countdown, close, closeLabel, before, audioBefore);
        button.Clicked.AddListener(() => screen._closeAsked = true);

        world.Attach(root, world.ActiveScene);
        world.KeepAcrossLoads(root);
        screen.HoldGameStill(world);
        if (catalogue.Jingle.Length > 0 && GlobalAudio.LoadClip(catalogue.Jingle) is { } jingle)
            root.AddComponent(new SoundPlayer { IgnoreGlobalPause = true }).PlayOnce(jingle);
        screen.ShowCountdown();
        return screen;
    }

    /// <summary>Nothing of the game moves or sounds while the advert is up, whatever asked for time meanwhile.</summary>
    internal void HoldGameStill(World world)
    {
        world.Clock.TimeScale = 0f;
        GlobalAudio.Paused = true;
    }

    /// <summary>One frame of the advert; false once it has been closed and is gone.</summary>
    internal bool Update(World world)
    {
        if (_root.IsDestroyed) return Finish(world);
        _elapsed += world.Clock.UnscaledDeltaTime;
        if (!Closable && _elapsed >= _wait)
        {
            Closable = true;
            if (IsRewarded && !RewardPaid)
            {
                RewardPaid = true;
                Unit.RaiseRewarded(Advert);
            }
            _close.SetActive(true);
        }
        ShowCountdown();

        if (Closable && (ClosePressed() || PointerOnClose(world))) _closeAsked = true;
        TakeInput(closing: _closeAsked);
        if (!_closeAsked) return true;
        world.DestroyNow(_root);
        return Finish(world);
    }

    private bool Finish(World world)
    {
        world.Clock.TimeScale = _timeScaleBefore;
        GlobalAudio.Paused = _audioPausedBefore;
        return false;
    }

    private void ShowCountdown()
    {
        var left = (int)MathF.Ceiling(MathF.Max(0f, _wait - _elapsed));
        var seconds = left.ToString(CultureInfo.InvariantCulture);
        _countdown.Text = IsRewarded
            ? Closable ? Say("advert.rewarded", "Reward earned") : Fill(Say("advert.rewardin", "Reward in {0}"), seconds)
            : Closable ? "" : Fill(Say("advert.closein", "You can close this in {0}"), seconds);
        _closeLabel.Text = CloseWord(IsRewarded);
    }

    private static string CloseWord(bool rewarded) => rewarded ? Say("advert.collect", "Collect") : Say("advert.close", "Close");

    private static string Say(string phrase, string english)
    {
        var words = Words?.Invoke(phrase, english);
        return string.IsNullOrEmpty(words) ? english : words;
    }

    // A phrase whose translator left out the place of the number still reads, only without it.
    private static string Fill(string phrase, string value) => phrase.Replace("{0}", value, StringComparison.Ordinal);

    private static bool ClosePressed()
    {
        if (LegacyInput.KeyPressed(KeyId.Escape) || LegacyInput.KeyPressed(KeyId.Return) || LegacyInput.KeyPressed(KeyId.KeypadEnter)
            || LegacyInput.KeyPressed(KeyId.Space)) return true;
        foreach (var pad in InputDevices.Gamepads)
            if (pad.PressedThisFrame(PadButton.South) || pad.PressedThisFrame(PadButton.East) || pad.PressedThisFrame(PadButton.Start)) return true;
        return false;
    }

    // The event layer clicks the button when the scene has one; a scene without one still gets its advert closed.
    private bool PointerOnClose(World world)
    {
        var pointer = world.GetSystem<InterfaceSystem>()?.Pointer ?? PointerSnapshot.None;
        if (!pointer.Present || !pointer.Released) return false;
        var rect = _close.GetComponent<UiRect>();
        return rect != null && rect.ContainsScreenPoint(pointer.Position);
    }

    /// <summary>
    /// The keys and pads belong to the advert while it is up: what is held now reads as let go for
    /// the rest of the game until it really is. The closing click or tap goes no further either.
    /// </summary>
    private static void TakeInput(bool closing)
    {
        if (InputDevices.Keyboard is { AnyHeld: true } keyboard) InputDevices.SoftReset(keyboard);
        foreach (var pad in InputDevices.Gamepads)
            if (pad.ActuatedThisFrame) InputDevices.SoftReset(pad);
        if (closing && InputDevices.Mouse is { } mouse) InputDevices.SoftReset(mouse);
    }

    // ---------------------------------------------------------------- layout helpers

    private static UiRect Stretch() => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeOffset = Vector2.Zero };

    private static UiRect Centre(Vector2 at, Vector2 size)
    {
        var r = new UiRect { Anchor = new Vector2(0.5f, 0.5f), Pivot = new Vector2(0.5f, 0.5f), AnchoredPosition = at };
        r.Size = size;
        return r;
    }

    private static UiRect Corner(Vector2 anchor, Vector2 pivot, Vector2 at, Vector2 size)
    {
        var r = new UiRect { Anchor = anchor, Pivot = pivot, AnchoredPosition = at };
        r.Size = size;
        return r;
    }

    private static Entity Child(Entity parent, string name, UiRect rect)
    {
        var e = new Entity(name);
        e.AddComponent(rect);
        parent.AddChild(e);
        return e;
    }

    private static UiLabel Label(Entity parent, string name, UiRect rect, string text, float size, Color4 colour, TextAlign align = TextAlign.MiddleCenter)
    {
        var e = Child(parent, name, rect);
        return e.AddComponent(new UiLabel { Text = text, FontSize = size, Color = colour, Alignment = align });
    }
}
