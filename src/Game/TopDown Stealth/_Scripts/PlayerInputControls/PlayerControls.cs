/*
 * Parses an embedded JSON description into two maps of input actions, a UI toggle and a two-axis
 * control, and exposes each through a small typed view. The constructor looks up both maps and
 * their actions by name once, and the views then read the stored fields. A view holds only a
 * reference to its wrapper; the receiver lists live in the wrapper, so separate views of one map
 * share their registrations. A receiver implements a map's interface, is registered through that
 * map's view, and is then called on the Started, Performed and Canceled events. Registering does
 * not enable the map; that is a separate call.
 */
using Gloam.Input;

/// <summary>Typed access to the "PlayerControls" action set; each instance owns its own copy of the set.</summary>
public class PlayerControls : ActionSetWrapper
{
    /// <summary>The set's description, the same text as content/input/PlayerControls.json.</summary>
    internal const string Definition = """
        {
            "version": 1,
            "name": "PlayerControls",
            "maps": [
                {
                    "name": "UI",
                    "id": "d56bfcf8-b86f-4b68-9b9c-6bee4afb7501",
                    "actions": [
                        {
                            "name": "Toggle",
                            "type": "Button",
                            "id": "9f25e88d-9401-4095-aee7-6551976db772",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "4a7a8a95-d8e1-4664-ac1b-c9201f19693c",
                            "path": "<Keyboard>/tab",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Toggle",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "ab6fb98b-9e8c-42ec-9b3b-90685c193867",
                            "path": "<Gamepad>/buttonEast",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Toggle",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                },
                {
                    "name": "AnalogueControl",
                    "id": "09bb6e98-1e9c-460b-b33b-1002fdfce862",
                    "actions": [
                        {
                            "name": "AnalogueLeft",
                            "type": "Value",
                            "id": "b4f637c6-3aff-4523-b228-5b0fb125d266",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "fdd6a8e5-18ee-49d3-bd55-0ca0f252a299",
                            "path": "<Gamepad>/leftStick",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "AnalogueLeft",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "2D Vector",
                            "id": "600ff471-c580-4da0-bb9b-6807c439e0ce",
                            "path": "2DVector",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "AnalogueLeft",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "up",
                            "id": "7a60018c-7027-44e9-af11-596b1b49f4f9",
                            "path": "<Keyboard>/w",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "AnalogueLeft",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "down",
                            "id": "25795308-f5d6-485f-a48d-b55dfd2f9036",
                            "path": "<Keyboard>/s",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "AnalogueLeft",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "left",
                            "id": "3175682b-a0bf-4af2-8453-cacb45ba44bc",
                            "path": "<Keyboard>/a",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "AnalogueLeft",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "right",
                            "id": "7a1361f6-8a03-4f0d-868a-69b4fd7481f1",
                            "path": "<Keyboard>/d",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "AnalogueLeft",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "2D Vector",
                            "id": "7a6b7a9b-1a0d-4182-93e8-55c24a7a1e26",
                            "path": "2DVector",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "AnalogueLeft",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "up",
                            "id": "1608b03d-3a57-4e0a-9452-bc7349a45fc7",
                            "path": "<Keyboard>/upArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "AnalogueLeft",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "down",
                            "id": "628ac170-c8b7-49f1-bbe2-4aefbb738201",
                            "path": "<Keyboard>/downArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "AnalogueLeft",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "left",
                            "id": "42ee5b5b-2a17-471a-ad79-6acb288efe5e",
                            "path": "<Keyboard>/leftArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "AnalogueLeft",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "right",
                            "id": "e0495427-75a2-4723-895b-57f39692c702",
                            "path": "<Keyboard>/rightArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "AnalogueLeft",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "",
                            "id": "a9ddd507-7925-4d74-8a2e-bf2222bedda6",
                            "path": "<HID:: USB Gamepad          >/stick",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "AnalogueLeft",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                }
            ],
            "controlSchemes": []
        }
        """;

    /// <summary>
    /// Set once in the constructor, so the map that Enable and Disable act on is the same one whose
    /// action the receivers are hooked to.
    /// </summary>
    private readonly ActionMap m_UI;
    /// <summary>
    /// The receivers currently hooked to this map. A receiver belongs in the list exactly while its
    /// handlers are attached, so the two must change together. The list is kept in the wrapper
    /// because a UIActions value is made anew on each read of UI and could not carry it.
    /// </summary>
    private readonly List<IUIActions> m_UIActionsCallbackInterfaces = new();
    /// <summary>
    /// A button action bound to the Tab key and the gamepad's east button. Both bindings drive this
    /// one action, so a receiver needs no case per device.
    /// </summary>
    private readonly GameAction m_UI_Toggle;

    /// <summary>
    /// A map of its own, so the two-axis input can be switched on or off apart from the toggle.
    /// </summary>
    private readonly ActionMap m_AnalogueControl;
    /// <summary>
    /// Separate from the UI list because the receiver type differs. An object that implements both
    /// interfaces has to be registered through both views.
    /// </summary>
    private readonly List<IAnalogueControlActions> m_AnalogueControlActionsCallbackInterfaces = new();
    /// <summary>
    /// A value action expecting a Vector2. Two sticks feed it directly, and two composites build
    /// the vector from keys, one from W, S, A and D and one from the arrow keys. In the description
    /// each composite is followed by its own up, down, left and right parts, so the order of those
    /// bindings matters when editing them.
    /// </summary>
    private readonly GameAction m_AnalogueControl_AnalogueLeft;

    /// <summary>
    /// Builds the set from the embedded text and not from the JSON file, so an edit to that file
    /// has no effect here until Definition is changed too. The base constructor runs before this
    /// body, which is why asset can be searched straight away.
    /// </summary>
    public PlayerControls()
        : base(ActionSet.Parse(Definition, "PlayerControls"))
    {

        // The name has to be that of a map in Definition. With throwIfNotFound set, a mismatch
        // stops construction here instead of leaving a null field to fail at some later use, and
        // the null-forgiving mark relies on that.
        m_UI = asset.FindMap("UI", throwIfNotFound: true)!;
        // Searched for inside its map and not across the whole set, so the same action name may
        // also be used in another map.
        m_UI_Toggle = m_UI.FindAction("Toggle", throwIfNotFound: true)!;

        m_AnalogueControl = asset.FindMap("AnalogueControl", throwIfNotFound: true)!;
        m_AnalogueControl_AnalogueLeft = m_AnalogueControl.FindAction("AnalogueLeft", throwIfNotFound: true)!;
    }

    /// <summary>
    /// Makes a new view on each read, which is cheap because the struct holds one reference. A
    /// receiver added through one read can be removed through a later one, since both reach the
    /// same list in the wrapper.
    /// </summary>
    public UIActions UI => new UIActions(this);

    /// <summary>The "UI" map's actions.</summary>
    public readonly struct UIActions
    {
        /// <summary>
        /// The view's whole state. Copying the struct copies this reference and not the
        /// registrations; in a default value of the struct it is null, so a usable view comes from
        /// the UI property or the constructor.
        /// </summary>
        private readonly PlayerControls m_Wrapper;

        public UIActions(PlayerControls wrapper)
        {
            m_Wrapper = wrapper;
        }

        /// <summary>
        /// The action itself, for code that wants a single event and not a whole receiver. Handlers
        /// attached directly here are not entered in the receiver list, so SetCallbacks does not
        /// look for them.
        /// </summary>
        public GameAction Toggle => m_Wrapper.m_UI_Toggle;

        public ActionMap Get() => m_Wrapper.m_UI;

        /// <summary>
        /// Acts on the map shared by the views of this wrapper, so it affects all the registered
        /// receivers and not just those added through this view.
        /// </summary>
        public void Enable() => Get().Enable();

        /// <summary>
        /// Leaves the receiver list and the attached handlers as they are, so nothing has to be
        /// registered again before the next Enable.
        /// </summary>
        public void Disable() => Get().Disable();

        /// <summary>
        /// Asks the map each time and keeps no copy, so it also reflects a switch made on the map
        /// directly.
        /// </summary>
        public bool enabled => Get().Enabled;

        /// <summary>
        /// Lets a view be passed where an ActionMap is expected; the result is the same map that
        /// Get returns.
        /// </summary>
        public static implicit operator ActionMap(UIActions set) => set.Get();

        /// <summary>
        /// Adds a receiver beside those already registered. Null and a receiver already listed are
        /// ignored, so adding the same object twice still gives it one call per event.
        /// </summary>
        public void AddCallbacks(IUIActions? instance)
        {
            // Without the Contains test a second add would attach the handlers again and each
            // event would arrive twice. The comparison uses the receiver's own equality, so two
            // objects that count as equal register as one.
            if (instance == null || m_Wrapper.m_UIActionsCallbackInterfaces.Contains(instance)) return;
            m_Wrapper.m_UIActionsCallbackInterfaces.Add(instance);
            // One method takes all three events, so it can be entered several times in a single
            // press and release. The receiver has to tell the phases apart by the context it is
            // given.
            Toggle.Started += instance.OnToggle;
            Toggle.Performed += instance.OnToggle;
            Toggle.Canceled += instance.OnToggle;
        }

        /// <summary>
        /// Mirrors AddCallbacks: an action hooked there must be unhooked here, or a removed
        /// receiver would go on being called. It leaves the list alone, which lets SetCallbacks
        /// call it while looping over that list.
        /// </summary>
        private void UnregisterCallbacks(IUIActions instance)
        {
            // This makes a new delegate, yet it matches the one attached earlier because delegates
            // with the same target and method compare equal.
            Toggle.Started -= instance.OnToggle;
            Toggle.Performed -= instance.OnToggle;
            Toggle.Canceled -= instance.OnToggle;
        }

        public void RemoveCallbacks(IUIActions? instance)
        {
            // Remove returns true only if the receiver was listed, so null or an unregistered
            // object changes nothing.
            if (instance != null && m_Wrapper.m_UIActionsCallbackInterfaces.Remove(instance)) UnregisterCallbacks(instance);
        }

        /// <summary>
        /// Makes the given receiver the only listed one. With A and B registered, SetCallbacks(C)
        /// detaches both, empties the list and attaches C; passing null leaves no receiver.
        /// </summary>
        public void SetCallbacks(IUIActions? instance)
        {
            foreach (var item in m_Wrapper.m_UIActionsCallbackInterfaces) UnregisterCallbacks(item);
            // Cleared after the loop, since changing a list during its own foreach throws, and
            // before the add, since a receiver still listed would be skipped there after its
            // handlers had just been detached.
            m_Wrapper.m_UIActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }
    }

    /// <summary>A receiver of every notice of the "UI" map.</summary>
    public interface IUIActions
    {
        /// <summary>
        /// Attached directly to the action's events, so its signature has to stay compatible with
        /// theirs.
        /// </summary>
        void OnToggle(ActionContext context);
    }

    /// <summary>
    /// Like UI, a fresh view over state held in the wrapper, here the second map and its own
    /// receiver list.
    /// </summary>
    public AnalogueControlActions AnalogueControl => new AnalogueControlActions(this);

    /// <summary>The "AnalogueControl" map's actions.</summary>
    public readonly struct AnalogueControlActions
    {
        private readonly PlayerControls m_Wrapper;

        public AnalogueControlActions(PlayerControls wrapper)
        {
            m_Wrapper = wrapper;
        }

        /// <summary>
        /// Handlers hooked here directly must be unhooked by whoever added them, as the receiver
        /// list knows nothing of them.
        /// </summary>
        public GameAction AnalogueLeft => m_Wrapper.m_AnalogueControl_AnalogueLeft;

        public ActionMap Get() => m_Wrapper.m_AnalogueControl;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public bool enabled => Get().Enabled;

        public static implicit operator ActionMap(AnalogueControlActions set) => set.Get();

        /// <summary>
        /// Works on this map's list alone; being registered for the UI map neither helps nor
        /// prevents registration here.
        /// </summary>
        public void AddCallbacks(IAnalogueControlActions? instance)
        {
            if (instance == null || m_Wrapper.m_AnalogueControlActionsCallbackInterfaces.Contains(instance)) return;
            m_Wrapper.m_AnalogueControlActionsCallbackInterfaces.Add(instance);
            // The same handler covers the start, the updates and the end of the input, so code
            // that stores the vector also gets the Canceled call on which to drop it.
            AnalogueLeft.Started += instance.OnAnalogueLeft;
            AnalogueLeft.Performed += instance.OnAnalogueLeft;
            AnalogueLeft.Canceled += instance.OnAnalogueLeft;
        }

        /// <summary>
        /// Has to name the same three events as AddCallbacks. The caller updates the list, before
        /// this call in RemoveCallbacks and after it in SetCallbacks.
        /// </summary>
        private void UnregisterCallbacks(IAnalogueControlActions instance)
        {
            AnalogueLeft.Started -= instance.OnAnalogueLeft;
            AnalogueLeft.Performed -= instance.OnAnalogueLeft;
            AnalogueLeft.Canceled -= instance.OnAnalogueLeft;
        }

        public void RemoveCallbacks(IAnalogueControlActions? instance)
        {
            // The list entry goes first and its result decides whether there are handlers to
            // detach, so a repeated removal does nothing.
            if (instance != null && m_Wrapper.m_AnalogueControlActionsCallbackInterfaces.Remove(instance)) UnregisterCallbacks(instance);
        }

        /// <summary>
        /// Replaces the listed receivers of this map and leaves those of the UI map registered.
        /// Passing the receiver that is already listed detaches it and attaches it again, so it
        /// ends up hooked once.
        /// </summary>
        public void SetCallbacks(IAnalogueControlActions? instance)
        {
            foreach (var item in m_Wrapper.m_AnalogueControlActionsCallbackInterfaces) UnregisterCallbacks(item);
            m_Wrapper.m_AnalogueControlActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }
    }

    /// <summary>A receiver of every notice of the "AnalogueControl" map.</summary>
    public interface IAnalogueControlActions
    {
        void OnAnalogueLeft(ActionContext context);
    }
}
