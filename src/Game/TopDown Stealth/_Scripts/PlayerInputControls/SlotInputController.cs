/*
 * Offers two maps of gamepad actions, one with submit and select buttons and one with a navigation
 * vector, built from JSON embedded in the class. Construction parses the text and resolves each
 * map and action by name, and the UI and Navigation properties then wrap the results in light
 * structs. Those structs keep no registrations themselves; they add and remove receivers in lists
 * owned by the wrapper. A registered receiver gets each action's Started, Performed and Canceled
 * events through one method per action. The maps are enabled and disabled separately, and
 * registering a receiver does neither.
 */
using Gloam.Input;

/// <summary>Typed access to the "SlotInputController" action set; each instance owns its own copy of the set.</summary>
public class SlotInputController : ActionSetWrapper
{
    /// <summary>The set's description, the same text as content/input/SlotInputController.json.</summary>
    internal const string Definition = """
        {
            "version": 1,
            "name": "SlotInputController",
            "maps": [
                {
                    "name": "UI",
                    "id": "edbad17f-3a18-4741-b8be-3542d4f013f6",
                    "actions": [
                        {
                            "name": "Submit",
                            "type": "Button",
                            "id": "87662b13-16f0-4798-9ef9-e9e3c79f5114",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Select",
                            "type": "Button",
                            "id": "9e843b3f-2cef-4f97-91f2-cdd87e1af2d1",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "2b0229fe-9f5b-42e5-bcb5-3f4b8a9bff0e",
                            "path": "<Gamepad>/buttonSouth",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Submit",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "abfc4636-0386-4b46-8047-22867abe1c29",
                            "path": "<Gamepad>/buttonNorth",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Select",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                },
                {
                    "name": "Navigation",
                    "id": "62fefe6f-3f59-46ea-85d5-902bddbb59cf",
                    "actions": [
                        {
                            "name": "NavigateInput",
                            "type": "Value",
                            "id": "b2fc7aa9-bed7-41a0-b695-c3a97f29d344",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "e0ca4cda-2521-429f-94cb-45c231a37336",
                            "path": "<Gamepad>/leftStick",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "NavigateInput",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                }
            ],
            "controlSchemes": []
        }
        """;

    private readonly ActionMap m_UI;
    /// <summary>
    /// Records who is hooked to both Submit and Select. One entry stands for six attached handlers,
    /// three events for each of the two actions, so an entry must not be added or dropped without
    /// them.
    /// </summary>
    private readonly List<IUIActions> m_UIActionsCallbackInterfaces = new();
    /// <summary>
    /// Bound to the gamepad's south button. Neither this action nor the others in this set has a
    /// keyboard binding in Definition.
    /// </summary>
    private readonly GameAction m_UI_Submit;
    /// <summary>
    /// Bound to the gamepad's north button.
    /// </summary>
    private readonly GameAction m_UI_Select;

    private readonly ActionMap m_Navigation;
    /// <summary>
    /// Typed to the Navigation interface, so a receiver that wants buttons and navigation appears
    /// in both lists and is removed from each separately.
    /// </summary>
    private readonly List<INavigationActions> m_NavigationActionsCallbackInterfaces = new();
    /// <summary>
    /// Expects a Vector2 and has the gamepad's left stick as its one binding.
    /// </summary>
    private readonly GameAction m_Navigation_NavigateInput;

    /// <summary>
    /// By the time the body runs, the base constructor has received the set parsed from Definition.
    /// The lookups then go from map to action, because an action is searched for within its own
    /// map.
    /// </summary>
    public SlotInputController()
        : base(ActionSet.Parse(Definition, "SlotInputController"))
    {

        // Throws if Definition has no such map, so a rename in the text has to be repeated in
        // these lookups or no instance can be made.
        m_UI = asset.FindMap("UI", throwIfNotFound: true)!;
        m_UI_Submit = m_UI.FindAction("Submit", throwIfNotFound: true)!;
        m_UI_Select = m_UI.FindAction("Select", throwIfNotFound: true)!;

        m_Navigation = asset.FindMap("Navigation", throwIfNotFound: true)!;
        m_Navigation_NavigateInput = m_Navigation.FindAction("NavigateInput", throwIfNotFound: true)!;
    }

    /// <summary>
    /// Each read returns a new struct over the same wrapper, so a view need not be kept in order to
    /// remove a receiver later.
    /// </summary>
    public UIActions UI => new UIActions(this);

    /// <summary>The "UI" map's actions.</summary>
    public readonly struct UIActions
    {
        /// <summary>
        /// A reference and not a copy of the maps, so views taken at different times see the same
        /// registrations and the same enabled state.
        /// </summary>
        private readonly SlotInputController m_Wrapper;

        public UIActions(SlotInputController wrapper)
        {
            m_Wrapper = wrapper;
        }

        /// <summary>
        /// Attaching to this action directly bypasses the receiver list, and such a handler has to
        /// be detached by the code that attached it.
        /// </summary>
        public GameAction Submit => m_Wrapper.m_UI_Submit;

        public GameAction Select => m_Wrapper.m_UI_Select;

        public ActionMap Get() => m_Wrapper.m_UI;

        /// <summary>
        /// Switches Submit and Select together, as they share the map; Navigation needs its own
        /// call.
        /// </summary>
        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public bool enabled => Get().Enabled;

        public static implicit operator ActionMap(UIActions set) => set.Get();

        /// <summary>
        /// Registers one receiver for both actions; there is no way here to register for Submit
        /// alone, which is done on the action itself. Null and receivers already listed are passed
        /// over.
        /// </summary>
        public void AddCallbacks(IUIActions? instance)
        {
            // Keeps each receiver to a single entry, and so to a single set of handlers. Otherwise
            // one submit would reach it twice.
            if (instance == null || m_Wrapper.m_UIActionsCallbackInterfaces.Contains(instance)) return;
            m_Wrapper.m_UIActionsCallbackInterfaces.Add(instance);
            // The three events of an action lead to one method, so a receiver that should act once
            // per press must check the phase in the context.
            Submit.Started += instance.OnSubmit;
            Submit.Performed += instance.OnSubmit;
            Submit.Canceled += instance.OnSubmit;
            Select.Started += instance.OnSelect;
            Select.Performed += instance.OnSelect;
            Select.Canceled += instance.OnSelect;
        }

        /// <summary>
        /// Must stay the exact counterpart of AddCallbacks, action by action. It does not touch the
        /// list, so it can run inside the loop of SetCallbacks.
        /// </summary>
        private void UnregisterCallbacks(IUIActions instance)
        {
            Submit.Started -= instance.OnSubmit;
            Submit.Performed -= instance.OnSubmit;
            Submit.Canceled -= instance.OnSubmit;
            Select.Started -= instance.OnSelect;
            Select.Performed -= instance.OnSelect;
            Select.Canceled -= instance.OnSelect;
        }

        public void RemoveCallbacks(IUIActions? instance)
        {
            // Detaches only a receiver that was really listed; null, or a second removal of the
            // same object, has no effect.
            if (instance != null && m_Wrapper.m_UIActionsCallbackInterfaces.Remove(instance)) UnregisterCallbacks(instance);
        }

        /// <summary>
        /// Swaps the listed receivers for this one, or for none when given null.
        /// </summary>
        public void SetCallbacks(IUIActions? instance)
        {
            foreach (var item in m_Wrapper.m_UIActionsCallbackInterfaces) UnregisterCallbacks(item);
            // Has to come between the loop and the add: clearing inside the loop would break the
            // enumeration, and without clearing, AddCallbacks would take a returning receiver for
            // one still attached.
            m_Wrapper.m_UIActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }
    }

    /// <summary>A receiver of every notice of the "UI" map.</summary>
    public interface IUIActions
    {
        /// <summary>
        /// A receiver must implement this and OnSelect, even if it needs one of them, because
        /// AddCallbacks hooks both.
        /// </summary>
        void OnSubmit(ActionContext context);

        void OnSelect(ActionContext context);
    }

    /// <summary>
    /// Reaches the second map, whose receivers and enabled state are independent of the UI view.
    /// </summary>
    public NavigationActions Navigation => new NavigationActions(this);

    /// <summary>The "Navigation" map's actions.</summary>
    public readonly struct NavigationActions
    {
        private readonly SlotInputController m_Wrapper;

        public NavigationActions(SlotInputController wrapper)
        {
            m_Wrapper = wrapper;
        }

        public GameAction NavigateInput => m_Wrapper.m_Navigation_NavigateInput;

        public ActionMap Get() => m_Wrapper.m_Navigation;

        public void Enable() => Get().Enable();

        /// <summary>
        /// Stops at the map and does not unregister anyone, so the same receivers are still listed
        /// when it is enabled again.
        /// </summary>
        public void Disable() => Get().Disable();

        public bool enabled => Get().Enabled;

        public static implicit operator ActionMap(NavigationActions set) => set.Get();

        public void AddCallbacks(INavigationActions? instance)
        {
            // The test looks in the Navigation list, so an object already registered for UI is
            // still accepted here.
            if (instance == null || m_Wrapper.m_NavigationActionsCallbackInterfaces.Contains(instance)) return;
            m_Wrapper.m_NavigationActionsCallbackInterfaces.Add(instance);
            NavigateInput.Started += instance.OnNavigateInput;
            NavigateInput.Performed += instance.OnNavigateInput;
            NavigateInput.Canceled += instance.OnNavigateInput;
        }

        private void UnregisterCallbacks(INavigationActions instance)
        {
            // Detaching works with a newly made delegate because equality rests on target and
            // method, not on the delegate object.
            NavigateInput.Started -= instance.OnNavigateInput;
            NavigateInput.Performed -= instance.OnNavigateInput;
            NavigateInput.Canceled -= instance.OnNavigateInput;
        }

        public void RemoveCallbacks(INavigationActions? instance)
        {
            if (instance != null && m_Wrapper.m_NavigationActionsCallbackInterfaces.Remove(instance)) UnregisterCallbacks(instance);
        }

        /// <summary>
        /// Leaves at most one listed receiver. Given one that is already listed, it detaches and
        /// re-adds it, so its handlers are still attached just once.
        /// </summary>
        public void SetCallbacks(INavigationActions? instance)
        {
            foreach (var item in m_Wrapper.m_NavigationActionsCallbackInterfaces) UnregisterCallbacks(item);
            m_Wrapper.m_NavigationActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }
    }

    /// <summary>A receiver of every notice of the "Navigation" map.</summary>
    public interface INavigationActions
    {
        /// <summary>
        /// Receives the start, change and end of the stick input alike, with the context as its
        /// only argument.
        /// </summary>
        void OnNavigateInput(ActionContext context);
    }
}
