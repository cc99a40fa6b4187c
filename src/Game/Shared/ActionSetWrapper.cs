using System.Collections;
using Gloam.Input;

/// <summary>
/// What the four action-set wrappers share: the set each one owns and the collection members that
/// hand straight through to it. The wrappers add their typed maps and actions.
/// </summary>
public abstract class ActionSetWrapper : IActionCollection, IDisposable
{
    protected ActionSetWrapper(ActionSet asset) => this.asset = asset;

    // The wrapper owns the set; the handles in the subclasses are borrowed from it.
    public ActionSet asset { get; }

    // No finalizer on purpose: a wrapper dropped without Dispose leaves its set alive.
    public void Dispose() => asset.Dispose();

    public BindingMask? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public IReadOnlyList<Device>? devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<string> controlSchemes => asset.ControlSchemes;

    public bool Contains(GameAction action) => asset.Contains(action);

    public IEnumerator<GameAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public IEnumerable<ActionBinding> bindings => asset.Bindings;

    public GameAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(BindingMask bindingMask, out GameAction? action) => asset.FindBinding(bindingMask, out action);

    BindingMask? IActionCollection.BindingMask
    {
        get => bindingMask;
        set => bindingMask = value;
    }

    IReadOnlyList<Device>? IActionCollection.Devices
    {
        get => devices;
        set => devices = value;
    }

    IReadOnlyList<string> IActionCollection.ControlSchemes => controlSchemes;

    IEnumerable<ActionBinding> IActionCollection.Bindings => bindings;
}
