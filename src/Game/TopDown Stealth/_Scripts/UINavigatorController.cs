using Gloam.Input;
using Gloam.UI;

/// <summary>
/// Keyboard, pad and mouse navigation of a screen menu over its items as configured, hidden ones
/// included. A submit also sends a pointer click, so a button's action runs twice per submit.
/// </summary>
public class UINavigatorController : Component
{
    public enum Source { None = 0, KeysDpad = 1, Analog = 2 }

    public UiRawImage? navigatorImage;
    public List<UiSelectable?> navigables = new();
    public bool forceUniformStepValue;
    public float uniformStepValue = 0.05f;
    public float sliderStepPercent = 0.05f;
    public int wholeNumberStepSize = 1;
    public float initialRepeatDelay = 0.25f;
    public float repeatRate = 0.08f;
    public bool useLegacyAxes = true;
    public float analogDeadzone = 0.5f;
    public bool useTriangleForSubmit;
    public bool horizontalMovesBetweenNonSliders = true;
    public bool useGridVertical;
    public int gridColumns = 3;

    public int currentIndex;
    /// <summary>
    /// Set by hovering and cleared by a step to another entry; while it is set, the left mouse
    /// button counts as submit.
    /// </summary>
    public bool usingMouse;
    public int vLastSign;
    public Source vLastSource;
    public float vNextTime;
    public int hLastSign;
    public Source hLastSource;
    public float hNextTime;

    // The frame this navigator's page came up in: the press that brought the page must not also
    // press the page's own item (a Back that reopens the page it left, a button that opens a page
    // and at once presses its first entry).
    private long _shownFrame = -1;

    // Set when the page comes back after it has run: the selection goes back to the item the
    // marker was left on, so the two agree however the page was brought back.
    private bool _started;
    private bool _reselect;

    protected override void OnEnabled()
    {
        _shownFrame = Clock.FrameCount;
        _reselect = _started;
    }

    protected override void OnFirstFrame()
    {
        _started = true;
        if (navigables == null || navigables.Count == 0) return;
        // A scene may leave the index past the end; start from the nearest entry rather than none.
        currentIndex = Math.Clamp(currentIndex, 0, navigables.Count - 1);
        ScreenNavigation.MoveTo(navigatorImage, navigables[currentIndex]);
    }

    protected override void OnFrame()
    {
        navigables ??= new();
        var now = ScreenNavigation.Now(this);
        if (_reselect)
        {
            _reselect = false;
            if (currentIndex >= 0 && currentIndex < navigables.Count) ScreenNavigation.MoveTo(navigatorImage, navigables[currentIndex]);
        }

        var hover = ScreenNavigation.HoverIndex(navigables);
        if (hover >= 0)
        {
            usingMouse = true;
            currentIndex = hover;
            ScreenNavigation.MoveTo(navigatorImage, navigables[hover]);
        }

        var (vSign, vSource) = ScreenNavigation.ReadVertical(useLegacyAxes, analogDeadzone);
        int vs = vLastSign, vsrc = (int)vLastSource;
        var vAct = ScreenNavigation.PassGate(vSign, vSource, ref vs, ref vsrc, ref vNextTime, now, initialRepeatDelay, repeatRate);
        vLastSign = vs;
        vLastSource = (Source)vsrc;
        if (vAct && vSign != 0)
        {
            usingMouse = false;
            var rows = useGridVertical && gridColumns > 0 ? gridColumns : 1;
            ScreenNavigation.Step(navigables, ref currentIndex, vSign > 0 ? -rows : rows, navigatorImage);
        }

        var (hSign, hSource) = ScreenNavigation.ReadHorizontal(useLegacyAxes, analogDeadzone);
        var onSlider = ScreenNavigation.IsSlider(navigables, currentIndex);
        if (onSlider || horizontalMovesBetweenNonSliders)
        {
            int hs = hLastSign, hsrc = (int)hLastSource;
            var hAct = ScreenNavigation.PassGate(hSign, hSource, ref hs, ref hsrc, ref hNextTime, now, initialRepeatDelay, repeatRate);
            hLastSign = hs;
            hLastSource = (Source)hsrc;
            if (hAct && hSign != 0)
            {
                if (onSlider)
                    ScreenNavigation.AdjustSlider((UiSlider)navigables[currentIndex]!, hSign, forceUniformStepValue, uniformStepValue, sliderStepPercent, wholeNumberStepSize);
                else
                {
                    usingMouse = false;
                    ScreenNavigation.Step(navigables, ref currentIndex, hSign, navigatorImage);
                }
            }
        }
        else
        {
            hLastSign = 0;
            hLastSource = Source.None;
            hNextTime = 0f;
        }

        var submit = Clock.FrameCount != _shownFrame && (ScreenNavigation.SubmitPressed(useTriangleForSubmit) || (usingMouse && LegacyInput.MousePressed(0)));
        if (submit && navigables.Count > 0 && currentIndex >= 0 && currentIndex < navigables.Count)
        {
            var item = navigables[currentIndex];
            if (ScreenNavigation.SubmitItem(item)) ScreenNavigation.ClickItem(item!);
        }
    }
}
