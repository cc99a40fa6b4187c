using System.Collections;
using Gloam.Input;
using Gloam.Rendering;
using Gloam.UI;

/// <summary>
/// Moves a marker over the buttons of a panel standing in the world, by arrow keys, pointer or the
/// left stick, and presses the marked one with G, a click or the submit action. Every panel on
/// screen follows the input, but only the one holding the shared focus may press. Runs on real time
/// so panels work while the game is paused.
/// </summary>
public class WorldCanvasNavigator : Component
{
    public enum NavigationMode { Vertical = 0, Horizontal = 1 }

    public UiRawImage? navigatorImage;
    public List<UiButton?> worldSpaceButtons = new();
    public NavigationMode navigationMode = NavigationMode.Vertical;
    public bool resetOnEnable = true;
    public int defaultIndex;
    public bool resetOnSubmit;
    public float stickDeadzone = 0.45f;
    public float initialRepeatDelay = 0.28f;
    public float holdRepeatInterval = 0.12f;
    public ActionSet? inputActions;
    public string actionMapName = "Analogue";
    public string navigationActionName = "LeftStick";
    public string submitActionName = "Cross";
    public bool autoFocusOnInteraction = true;
    public int currentIndex;
    public bool usingMouse;
    [NotCopied] public GameAction? navigationAction;
    [NotCopied] public GameAction? submitAction;
    public int lastDir;
    public bool axisWasActive;
    public float repeatTimer;
    public bool firstHoldPulseDone;
    public bool weEnabledNav;
    public bool weEnabledSubmit;

    /// <summary>The one navigator in the whole game that may press a button.</summary>
    public static WorldCanvasNavigator? s_focused;

    // A navigator destroyed without its disable step (a world torn down) must not keep the focus.
    public bool HasFocus => s_focused == this && s_focused.IsLive();

    public void Focus() => s_focused = this;

    public void UnfocusIfFocused()
    {
        if (s_focused == this) s_focused = null;
    }

    public void ClampAndSnapToCurrent()
    {
        currentIndex = SafeIndex(currentIndex);
        Snap();
    }

    protected override void OnEnabled()
    {
        EnsureEventLayer();
        BindActions();
        if (navigationAction != null && !navigationAction.Enabled)
        {
            navigationAction.Enable();
            weEnabledNav = true;
        }
        else weEnabledNav = false;
        if (submitAction != null)
        {
            submitAction.Performed -= OnSubmitPerformed;
            submitAction.Performed += OnSubmitPerformed;
            if (submitAction.Enabled) weEnabledSubmit = false;
            else
            {
                submitAction.Enable();
                weEnabledSubmit = true;
            }
        }
        RemoveDestroyed();
        if (resetOnEnable) ResetNavigation();
        else ClampAndSnapToCurrent();
        if (!s_focused.IsLive()) s_focused = this;
    }

    protected override void OnDisabled()
    {
        UnfocusIfFocused();
        if (navigationAction != null && weEnabledNav)
        {
            weEnabledNav = false;
            DisableAfterNextUpdate(navigationAction);
        }
        if (submitAction != null)
        {
            submitAction.Performed -= OnSubmitPerformed;
            if (weEnabledSubmit)
            {
                weEnabledSubmit = false;
                DisableAfterNextUpdate(submitAction);
            }
        }
    }

    protected override void OnFirstFrame() => StartRoutine(SettleAfterFirstFrame());

    // Buttons other components switch on during their first frame are only there one frame later.
    private IEnumerator SettleAfterFirstFrame()
    {
        yield return null;
        RemoveDestroyed();
        if (resetOnEnable) ResetNavigation();
        else ClampAndSnapToCurrent();
    }

    protected override void OnFrame()
    {
        RemoveDestroyed();
        if (!AnyValid()) return;

        var back = navigationMode == NavigationMode.Vertical ? KeyId.UpArrow : KeyId.LeftArrow;
        var forward = navigationMode == NavigationMode.Vertical ? KeyId.DownArrow : KeyId.RightArrow;
        if (LegacyInput.KeyPressed(back)) KeyStep(-1);
        if (LegacyInput.KeyPressed(forward)) KeyStep(+1);

        HoverTest();
        StickStep();

        var click = LegacyInput.KeyPressed(KeyId.G) || (usingMouse && LegacyInput.MousePressed(0));
        if (click && HasFocus) SubmitCurrent();
    }

    private void KeyStep(int delta)
    {
        if (autoFocusOnInteraction) Focus();
        StepBy(delta);
    }

    private void HoverTest()
    {
        var camera = ViewCamera.Main;
        if (!camera.IsLive() || !LegacyInput.MousePresent) return;
        var pointer = LegacyInput.PointerPosition;
        for (var i = 0; i < worldSpaceButtons.Count; i++)
        {
            if (!IsValid(i)) continue;
            var rect = worldSpaceButtons[i]!.Entity.GetComponent<UiRect>();
            if (rect == null || !rect.ContainsScreenPoint(pointer, camera)) continue;
            usingMouse = true;
            if (autoFocusOnInteraction) Focus();
            if (i != currentIndex)
            {
                currentIndex = i;
                Snap();
            }
            return;
        }
    }

    private void StickStep()
    {
        if (navigationAction == null || navigationAction.IsDisposed) return;
        var v = navigationAction.ReadValue<Vector2>();
        var along = navigationMode == NavigationMode.Vertical ? v.Y : v.X;
        if (along > stickDeadzone || along < -stickDeadzone)
        {
            var dir = along > 0 ? 1 : -1;
            if (autoFocusOnInteraction) Focus();
            // Up on the stick is the earlier button of a column; right is the later one of a row.
            var step = navigationMode == NavigationMode.Vertical ? -dir : dir;
            if (!axisWasActive || dir != lastDir)
            {
                firstHoldPulseDone = false;
                repeatTimer = initialRepeatDelay;
                usingMouse = false;
                StepBy(step);
            }
            else if (repeatTimer <= 0f)
            {
                repeatTimer = firstHoldPulseDone ? holdRepeatInterval : initialRepeatDelay;
                firstHoldPulseDone = true;
                usingMouse = false;
                StepBy(step);
            }
            else repeatTimer -= (float)Clock.UnscaledDeltaTime;
            axisWasActive = true;
            lastDir = dir;
        }
        else
        {
            repeatTimer = 0f;
            firstHoldPulseDone = false;
            axisWasActive = false;
            lastDir = 0;
        }
    }

    private void StepBy(int delta)
    {
        if (!AnyValid()) return;
        var count = worldSpaceButtons.Count;
        var target = Math.Clamp(currentIndex + delta, 0, count - 1);
        var found = SearchFrom(target, delta);
        if (found < 0) found = SearchFrom(Math.Clamp(currentIndex, 0, count - 1), delta);
        if (found < 0 || found == currentIndex) return;
        currentIndex = found;
        Snap();
    }

    /// <summary>Onward in the step's direction first, then back the other way.</summary>
    private int SearchFrom(int start, int delta)
    {
        var dir = delta < 0 ? -1 : 1;
        for (var i = start; i >= 0 && i < worldSpaceButtons.Count; i += dir)
            if (IsValid(i)) return i;
        for (var i = start - dir; i >= 0 && i < worldSpaceButtons.Count; i -= dir)
            if (IsValid(i)) return i;
        return -1;
    }

    private int SafeIndex(int desired)
    {
        if (worldSpaceButtons == null || worldSpaceButtons.Count == 0) return -1;
        var count = worldSpaceButtons.Count;
        var at = Math.Clamp(desired, 0, count - 1);
        if (IsValid(at)) return at;
        for (var d = 1; at - d >= 0 || at + d < count; d++)
        {
            if (at - d >= 0 && IsValid(at - d)) return at - d;
            if (at + d < count && IsValid(at + d)) return at + d;
        }
        return -1;
    }

    private void Snap()
    {
        currentIndex = SafeIndex(currentIndex);
        if (currentIndex < 0 || !IsValid(currentIndex)) return;
        // Only the marker moves: the event layer's selection stays with whatever else set it.
        ScreenNavigation.MoveMarker(navigatorImage, worldSpaceButtons[currentIndex]);
    }

    private void ResetNavigation()
    {
        usingMouse = false;
        axisWasActive = false;
        lastDir = 0;
        repeatTimer = 0f;
        firstHoldPulseDone = false;
        currentIndex = SafeIndex(defaultIndex);
        Snap();
    }

    private void SubmitCurrent()
    {
        var index = SafeIndex(currentIndex);
        if (index < 0) return;
        UiEventLayer.Current?.Submit(worldSpaceButtons[index]!.Entity);
        if (resetOnSubmit) ResetNavigation();
    }

    private void OnSubmitPerformed(ActionContext context)
    {
        if (HasFocus) SubmitCurrent();
    }

    private bool IsValid(int i)
    {
        var b = worldSpaceButtons[i];
        return b.IsLive() && b.Entity.ActiveInHierarchy && b.Interactable;
    }

    private bool AnyValid()
    {
        for (var i = 0; i < worldSpaceButtons.Count; i++)
            if (IsValid(i)) return true;
        return false;
    }

    private void RemoveDestroyed()
    {
        worldSpaceButtons ??= new();
        for (var i = worldSpaceButtons.Count - 1; i >= 0; i--)
        {
            var b = worldSpaceButtons[i];
            // An entry never set stays (it is only skipped); one whose button is gone is dropped.
            if (b is not null && !b.IsLive()) worldSpaceButtons.RemoveAt(i);
        }
    }

    private void BindActions()
    {
        navigationAction = null;
        submitAction = null;
        if (inputActions == null) return;
        var map = inputActions.FindMap(actionMapName);
        if (map == null) return;
        navigationAction = map.FindAction(navigationActionName);
        submitAction = map.FindAction(submitActionName);
    }

    private void EnsureEventLayer()
    {
        if (UiEventLayer.Current != null || Entity.Scene == null) return;
        var holder = new Entity("EventSystem");
        holder.AddComponent<UiEventLayer>();
        World.Attach(holder, Entity.Scene);
    }

    /// <summary>
    /// Left on until the input layer has finished its next update, so a press arriving in this very
    /// update still reaches whoever else listens; an action something else re-enabled is left alone.
    /// </summary>
    private static void DisableAfterNextUpdate(GameAction action) =>
        ActionLayer.AfterNextUpdate(() =>
        {
            if (!action.IsDisposed && action.Enabled) action.Disable();
        });
}
