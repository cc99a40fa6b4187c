using System.Collections;
using Gloam.UI;

/// <summary>
/// Keyboard and pad navigation of a screen menu over the items that are shown right now: the list
/// is a snapshot of the active entries, refreshed when items come and go.
/// </summary>
public class UIMainMenuNavigator : Component
{
    /// <summary>
    /// PassGate hands the source back as an int that is cast to this type, so renumbering a member
    /// changes what a stored value means.
    /// </summary>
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
    public bool oneTimeRescanAfterStart = true;
    public float rescanExtraDelay;
    public bool autoRescanOnActiveChange = true;
    public float autoRescanInterval = 0.1f;

    public List<UiSelectable?> eligible = new();
    public int currentIndex;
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
    public int _lastActiveHash;
    public float _nextAutoRescanTime;

    // Set when the page comes back after it has run: the marker and the selection go back to the
    // item the page was left on (the button that opened the page the player is coming back from),
    // whichever way the page came back (its opener's buttons, or the pad's east button alone).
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
        BuildEligible();
        if (eligible.Count > 0) ScreenNavigation.MoveTo(navigatorImage, eligible[currentIndex]);
        if (oneTimeRescanAfterStart) StartRoutine(RescanAfterStart());
        else _lastActiveHash = ActiveHash();
    }

    // Other components switch items on during their own first-frame work; look again once they are done.
    private IEnumerator RescanAfterStart()
    {
        yield return WaitEndOfFrame.Instance;
        if (rescanExtraDelay > 0f) yield return new WaitRealSeconds(rescanExtraDelay);
        RebuildEligibleManually();
    }

    public void RebuildEligibleManually()
    {
        BuildEligible();
        MoveToNearestValid();
        _lastActiveHash = ActiveHash();
    }

    protected override void OnFrame()
    {
        var now = ScreenNavigation.Now(this);
        if (_reselect)
        {
            _reselect = false;
            RebuildEligibleManually();
        }

        var hover = ScreenNavigation.HoverIndex(eligible);
        if (hover >= 0)
        {
            usingMouse = true;
            currentIndex = hover;
            ScreenNavigation.MoveTo(navigatorImage, eligible[hover]);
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
            ScreenNavigation.Step(eligible, ref currentIndex, vSign > 0 ? -rows : rows, navigatorImage);
        }

        var (hSign, hSource) = ScreenNavigation.ReadHorizontal(useLegacyAxes, analogDeadzone);
        var onSlider = ScreenNavigation.IsSlider(eligible, currentIndex);
        if (onSlider || horizontalMovesBetweenNonSliders)
        {
            int hs = hLastSign, hsrc = (int)hLastSource;
            var hAct = ScreenNavigation.PassGate(hSign, hSource, ref hs, ref hsrc, ref hNextTime, now, initialRepeatDelay, repeatRate);
            hLastSign = hs;
            hLastSource = (Source)hsrc;
            if (hAct && hSign != 0)
            {
                if (onSlider)
                    ScreenNavigation.AdjustSlider((UiSlider)eligible[currentIndex]!, hSign, forceUniformStepValue, uniformStepValue, sliderStepPercent, wholeNumberStepSize);
                else
                {
                    usingMouse = false;
                    ScreenNavigation.Step(eligible, ref currentIndex, hSign, navigatorImage);
                }
            }
        }
        else
        {
            hLastSign = 0;
            hLastSource = Source.None;
            hNextTime = 0f;
        }

        if (Clock.FrameCount != _shownFrame && ScreenNavigation.SubmitPressed(useTriangleForSubmit) && eligible.Count > 0 && currentIndex >= 0 && currentIndex < eligible.Count)
            ScreenNavigation.SubmitItem(eligible[currentIndex]);

        if (autoRescanOnActiveChange && now >= _nextAutoRescanTime)
        {
            _nextAutoRescanTime = now + autoRescanInterval;
            var hash = ActiveHash();
            if (hash != _lastActiveHash)
            {
                _lastActiveHash = hash;
                BuildEligible();
                MoveToNearestValid();
            }
        }
    }

    // Refilled in place: menus rescan often and should not churn lists.
    private void BuildEligible()
    {
        eligible.Clear();
        if (navigables != null)
            foreach (var item in navigables)
                if (ScreenNavigation.IsShown(item)) eligible.Add(item);
        // The inner Max keeps the upper bound at 0 for an empty list, because Math.Clamp throws
        // when max is below min. Index 4 with three entries shown becomes 2.
        currentIndex = Math.Clamp(currentIndex, 0, Math.Max(0, eligible.Count - 1));
    }

    private void MoveToNearestValid()
    {
        if (eligible.Count == 0) return;
        currentIndex = Math.Clamp(currentIndex, 0, eligible.Count - 1);
        if (!eligible[currentIndex].IsLive()) currentIndex = 0;
        ScreenNavigation.MoveTo(navigatorImage, eligible[currentIndex]);
    }

    /// <summary>
    /// Folds shown or hidden into a number in list order, so swapping which entry is shown counts
    /// as a change: shown then hidden gives 16368, hidden then shown 16338. Overflow just wraps,
    /// and a missing list gives 17.
    /// </summary>
    private int ActiveHash()
    {
        unchecked
        {
            var h = 17;
            if (navigables != null)
                foreach (var item in navigables)
                    h = h * 31 + (ScreenNavigation.IsShown(item) ? 1 : 0);
            return h;
        }
    }
}
