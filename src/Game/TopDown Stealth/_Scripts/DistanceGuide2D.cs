/*
 * While enabled, each frame tests the toggle key and then, if both ends and the label are live,
 * measures the x-y distance and sends it through Describe into the label. The optional action is
 * looked up by name on enable, held in a field and released on disable. Key and action meet in
 * ToggleMap. The map half and the label half do not depend on each other, so either can be left
 * unset.
 */
using System.Globalization;
using Gloam.Input;
using Gloam.UI;

/// <summary>
/// Writes how far the player is from a goal into a label, in metres or kilometres, and shows or hides
/// the map picture with a key or the mapping action. The label's interval runs on real time.
/// </summary>
public class DistanceGuide2D : Component
{
    public const string ArrivedText = "Arrived";

    public Transform? player;
    public Transform? target;
    public UiLabel? distanceText;
    public UiRawImage? mapImage;
    public int decimals;
    public float kmThreshold = 1000f;
    public float updateInterval;
    public float hideInsideRadius = 0.25f;
    public KeyId toggleMapKey = KeyId.M;
    public bool mapStartsHidden = true;
    public ActionSet? inputActions;
    public string actionMapName = "Analogue";
    public string actionName = "Mapping";

    [NotCopied]
    public GameAction? mapToggleAction;

    /// <summary>
    /// Seconds gathered since the last timed write, used only when updateInterval is above zero. It
    /// goes back to zero without carrying the excess: with an interval of 0.5 and frames of 0.2,
    /// the label is written at 0.6 and counting starts again from 0.
    /// </summary>
    public float timer;

    protected override void OnCreate()
    {
        if (distanceText == null) distanceText = GetComponent<UiLabel>();
    }

    protected override void OnEnabled()
    {
        if (inputActions != null && !inputActions.IsDisposed && !string.IsNullOrEmpty(actionMapName) && !string.IsNullOrEmpty(actionName))
        {
            var map = inputActions.FindMap(actionMapName);
            var action = map?.FindAction(actionName);
            if (action == null)
            {
                Log.Error(map == null
                    ? $"DistanceGuide2D on {Entity.Path}: the set \"{inputActions.Name}\" has no map \"{actionMapName}\"; the map key alone toggles the map."
                    : $"DistanceGuide2D on {Entity.Path}: the map \"{actionMapName}\" of \"{inputActions.Name}\" has no action \"{actionName}\"; the map key alone toggles the map.");
                return;
            }
            mapToggleAction = action;
            mapToggleAction.Performed += OnMapTogglePerformed;
            mapToggleAction.Enable();
        }
        // Writes at once, so a long interval does not leave old text standing after an enable.
        if (HasEnds()) UpdateLabel();
    }

    protected override void OnDisabled()
    {
        if (mapToggleAction == null) return;
        // Released through the held reference, not a new lookup, so changing the names while
        // enabled still unhooks the right action.
        mapToggleAction.Performed -= OnMapTogglePerformed;
        mapToggleAction.Disable();
        mapToggleAction = null;
    }

    protected override void OnFirstFrame()
    {
        if (mapImage.IsLive()) mapImage.Entity.SetActive(!mapStartsHidden);
    }

    protected override void OnFrame()
    {
        if (mapImage.IsLive() && LegacyInput.KeyPressed(toggleMapKey)) ToggleMap();
        if (!HasEnds()) return;
        if (updateInterval > 0f)
        {
            timer += World.Clock.UnscaledDeltaTime;
            if (timer < updateInterval) return;
            timer = 0f;
        }
        UpdateLabel();
    }

    public void ToggleMap()
    {
        // Flips the object's own flag, so the toggle also takes effect under an inactive parent,
        // though it shows only once the parent is active.
        if (mapImage.IsLive()) mapImage.Entity.SetActive(!mapImage.Entity.ActiveSelf);
    }

    private void OnMapTogglePerformed(ActionContext context)
    {
        if (context.Phase == ActionPhase.Performed) ToggleMap();
    }

    /// <summary>
    /// UpdateLabel dereferences all three without checks, so this must hold before each call to it.
    /// </summary>
    private bool HasEnds() =>
        player != null && player.Entity.IsLive() && target != null && target.Entity.IsLive() && distanceText.IsLive();

    private void UpdateLabel()
    {
        var a = player!.Position;
        var b = target!.Position;
        distanceText!.Text = Describe(Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
    }

    /// <summary>The label text for a distance in metres, in the current culture.</summary>
    public string Describe(float distance)
    {
        // The radius itself counts as arrived: 0.25 gives the arrival text by default, and a
        // radius of zero or less turns that text off.
        if (hideInsideRadius > 0f && distance <= hideInsideRadius) return ArrivedText;
        // The unit is chosen before rounding and the divisor stays 1000 whatever the threshold.
        // With a threshold of 500 and two decimals, 750 reads as 0.75 km in an English culture.
        var inKm = kmThreshold > 0f && distance >= kmThreshold;
        var value = inKm ? distance / 1000f : distance;
        // A negative count of places is not a format; a huge one is capped where the format stops.
        var places = Math.Clamp(decimals, 0, 99);
        return value.ToString("N" + places.ToString(CultureInfo.InvariantCulture), CultureInfo.CurrentCulture) + (inKm ? " km" : " m");
    }
}
