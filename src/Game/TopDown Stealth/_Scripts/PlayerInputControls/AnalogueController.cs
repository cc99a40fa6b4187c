/*
 * Builds a gamepad and keyboard action set from the JSON in Definition and exposes its one map
 * through typed members. The constructor parses the text and looks up the map and its actions by
 * name, so those names must agree with the strings in the JSON. Callers go through the Analogue
 * property, whose small struct holds no state but a reference back to this object. Receivers
 * implementing IAnalogueActions are attached with AddCallbacks or SetCallbacks, and the list kept
 * here records who is attached, so that handlers can be taken off again. Enabling the map is a
 * separate step.
 */
using Gloam.Input;

/// <summary>Typed access to the "AnalogueController" action set; each instance owns its own copy of the set.</summary>
public class AnalogueController : ActionSetWrapper
{
    /// <summary>The set's description, the same text as content/input/AnalogueController.json.</summary>
    internal const string Definition = """
        {
            "version": 1,
            "name": "AnalogueController",
            "maps": [
                {
                    "name": "Analogue",
                    "id": "9759f907-0b78-479c-baa4-38a07f32312f",
                    "actions": [
                        {
                            "name": "LeftStick",
                            "type": "Value",
                            "id": "20b5973f-ee02-453e-9ddd-33d2c9c6fc51",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        },
                        {
                            "name": "RightStick",
                            "type": "Value",
                            "id": "82ca309e-e2c6-4992-a32b-74ce1bf2ebec",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        },
                        {
                            "name": "Square",
                            "type": "Button",
                            "id": "925b8c1e-fcc2-4843-92c2-395897d9268c",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Cross",
                            "type": "Button",
                            "id": "4d0803e9-fc50-451b-9e59-c8ac04dd1221",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Circle",
                            "type": "Button",
                            "id": "a93eaffe-00eb-4775-835b-06fedcad0bcc",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Angle",
                            "type": "Button",
                            "id": "ce44cedf-323f-45a9-8585-a2e637fddff1",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Mapping",
                            "type": "Button",
                            "id": "5cfe65ad-5c01-491f-a9ad-d2d37107b37f",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "ea06080a-8381-4b0f-998e-acb68eb447fe",
                            "path": "<Gamepad>/leftStick",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "LeftStick",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "cde43699-7614-4fc0-9514-bc821e268221",
                            "path": "<Gamepad>/rightStick",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "RightStick",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "321b7010-8a0a-496e-b83f-6ac766bd5cc3",
                            "path": "<Gamepad>/buttonWest",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Square",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "b164afe4-3a1d-4be5-b63d-627a965da073",
                            "path": "<Gamepad>/leftShoulder",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Square",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "2a411a19-d379-4db8-85d3-4b8f7251a883",
                            "path": "<Gamepad>/buttonSouth",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Cross",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "01f586c9-2401-41c6-a62c-a90d8e6f4ca5",
                            "path": "<Gamepad>/buttonEast",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Circle",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "4941bb92-7576-452b-87a1-dc8eb0dc77ac",
                            "path": "<Gamepad>/select",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Mapping",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "d93d55ee-1951-4947-af17-102d0611bee9",
                            "path": "<DualShockGamepad>/touchpadButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Mapping",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "5a920a38-4122-4c11-b84a-ac71a1376e76",
                            "path": "<Keyboard>/m",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Mapping",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "1f974c81-5f7a-4c68-be7b-75abba4fb464",
                            "path": "<Gamepad>/buttonNorth",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Angle",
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
    /// Looked up once and then fixed, so every AnalogueActions value taken from this object works
    /// on the same map.
    /// </summary>
    private readonly ActionMap m_Analogue;
    /// <summary>
    /// The receivers whose handlers are attached at present. It has to stay in step with the
    /// subscriptions: AddCallbacks relies on it to refuse duplicates, and RemoveCallbacks to skip
    /// receivers that were not added. It lives in the class because the struct is copied freely.
    /// </summary>
    private readonly List<IAnalogueActions> m_AnalogueActionsCallbackInterfaces = new();
    private readonly GameAction m_Analogue_LeftStick;
    private readonly GameAction m_Analogue_RightStick;
    private readonly GameAction m_Analogue_Square;
    private readonly GameAction m_Analogue_Cross;
    private readonly GameAction m_Analogue_Circle;
    private readonly GameAction m_Analogue_Angle;
    private readonly GameAction m_Analogue_Mapping;

    /// <summary>
    /// Each construction parses the text again, so two instances share neither map nor receivers,
    /// and enabling one does not enable the other.
    /// </summary>
    public AnalogueController()
        : base(ActionSet.Parse(Definition, "AnalogueController"))
    {

        // Asking for an exception makes a name that differs from the JSON fail here, at
        // construction, instead of as a null reference at first use. The null-forgiving marks in
        // this constructor rest on that.
        m_Analogue = asset.FindMap("Analogue", throwIfNotFound: true)!;
        // The lookup is by the action's "name" within this map, not by its id. Renaming an action
        // in the JSON therefore means changing the string here as well.
        m_Analogue_LeftStick = m_Analogue.FindAction("LeftStick", throwIfNotFound: true)!;
        m_Analogue_RightStick = m_Analogue.FindAction("RightStick", throwIfNotFound: true)!;
        m_Analogue_Square = m_Analogue.FindAction("Square", throwIfNotFound: true)!;
        m_Analogue_Cross = m_Analogue.FindAction("Cross", throwIfNotFound: true)!;
        m_Analogue_Circle = m_Analogue.FindAction("Circle", throwIfNotFound: true)!;
        m_Analogue_Angle = m_Analogue.FindAction("Angle", throwIfNotFound: true)!;
        m_Analogue_Mapping = m_Analogue.FindAction("Mapping", throwIfNotFound: true)!;
    }

    /// <summary>
    /// Makes a new struct on each read, which is cheap and harmless: a receiver added through one
    /// value can be removed through another, since both point to this object.
    /// </summary>
    public AnalogueActions Analogue => new AnalogueActions(this);

    /// <summary>The "Analogue" map's actions.</summary>
    public readonly struct AnalogueActions
    {
        /// <summary>
        /// The struct's one field. A default value of the struct leaves it null and its members
        /// then throw, so take the struct from the Analogue property or pass a real wrapper.
        /// </summary>
        private readonly AnalogueController m_Wrapper;

        public AnalogueActions(AnalogueController wrapper)
        {
            m_Wrapper = wrapper;
        }

        /// <summary>
        /// Declared in the JSON as a Value action expecting a Vector2, as is RightStick, while the
        /// others are of type Button.
        /// </summary>
        public GameAction LeftStick => m_Wrapper.m_Analogue_LeftStick;

        public GameAction RightStick => m_Wrapper.m_Analogue_RightStick;

        /// <summary>
        /// Two bindings feed this action, the gamepad's west face button and its left shoulder, so
        /// a receiver gets the same call for either.
        /// </summary>
        public GameAction Square => m_Wrapper.m_Analogue_Square;

        public GameAction Cross => m_Wrapper.m_Analogue_Cross;

        public GameAction Circle => m_Wrapper.m_Analogue_Circle;

        /// <summary>
        /// Bound to the gamepad's north face button, as Square, Cross and Circle are to west, south
        /// and east.
        /// </summary>
        public GameAction Angle => m_Wrapper.m_Analogue_Angle;

        /// <summary>
        /// The one action here with a keyboard binding: M triggers it, as do the gamepad's select
        /// button and the DualShock touchpad button.
        /// </summary>
        public GameAction Mapping => m_Wrapper.m_Analogue_Mapping;

        public ActionMap Get() => m_Wrapper.m_Analogue;

        /// <summary>
        /// Acts on the whole map and so on all its receivers at once. AddCallbacks does not call
        /// it, so attaching a receiver and enabling the map are both up to the owner.
        /// </summary>
        public void Enable() => Get().Enable();

        /// <summary>
        /// Leaves the receiver list and the subscriptions alone, so the map can be enabled again
        /// without adding receivers a second time.
        /// </summary>
        public void Disable() => Get().Disable();

        public bool enabled => Get().Enabled;

        /// <summary>
        /// Lets the struct be passed wherever an ActionMap is wanted. The result is the shared map
        /// itself, so changes made through it are seen by all users of this wrapper.
        /// </summary>
        public static implicit operator ActionMap(AnalogueActions set) => set.Get();

        public void AddCallbacks(IAnalogueActions? instance)
        {
            // A second add of the same receiver is dropped. Without this test its handlers would
            // be attached twice, each notice would reach it twice, and one RemoveCallbacks would
            // take off just one set.
            if (instance == null || m_Wrapper.m_AnalogueActionsCallbackInterfaces.Contains(instance)) return;
            m_Wrapper.m_AnalogueActionsCallbackInterfaces.Add(instance);
            // One handler per action takes all three notices, which makes 7 actions times 3, or 21
            // subscriptions per receiver. A new action needs its three lines here and the matching
            // three in UnregisterCallbacks.
            LeftStick.Started += instance.OnLeftStick;
            LeftStick.Performed += instance.OnLeftStick;
            LeftStick.Canceled += instance.OnLeftStick;
            RightStick.Started += instance.OnRightStick;
            RightStick.Performed += instance.OnRightStick;
            RightStick.Canceled += instance.OnRightStick;
            Square.Started += instance.OnSquare;
            Square.Performed += instance.OnSquare;
            Square.Canceled += instance.OnSquare;
            Cross.Started += instance.OnCross;
            Cross.Performed += instance.OnCross;
            Cross.Canceled += instance.OnCross;
            Circle.Started += instance.OnCircle;
            Circle.Performed += instance.OnCircle;
            Circle.Canceled += instance.OnCircle;
            Angle.Started += instance.OnAngle;
            Angle.Performed += instance.OnAngle;
            Angle.Canceled += instance.OnAngle;
            Mapping.Started += instance.OnMapping;
            Mapping.Performed += instance.OnMapping;
            Mapping.Canceled += instance.OnMapping;
        }

        /// <summary>
        /// The mirror image of AddCallbacks, line for line; a subscription missing here would go on
        /// calling a receiver that has been removed. It leaves the list to its callers, because
        /// SetCallbacks runs it while looping over that list.
        /// </summary>
        private void UnregisterCallbacks(IAnalogueActions instance)
        {
            // Naming the method again makes a new delegate, but delegates compare by target and
            // method, so this matches the one that was added.
            LeftStick.Started -= instance.OnLeftStick;
            LeftStick.Performed -= instance.OnLeftStick;
            LeftStick.Canceled -= instance.OnLeftStick;
            RightStick.Started -= instance.OnRightStick;
            RightStick.Performed -= instance.OnRightStick;
            RightStick.Canceled -= instance.OnRightStick;
            Square.Started -= instance.OnSquare;
            Square.Performed -= instance.OnSquare;
            Square.Canceled -= instance.OnSquare;
            Cross.Started -= instance.OnCross;
            Cross.Performed -= instance.OnCross;
            Cross.Canceled -= instance.OnCross;
            Circle.Started -= instance.OnCircle;
            Circle.Performed -= instance.OnCircle;
            Circle.Canceled -= instance.OnCircle;
            Angle.Started -= instance.OnAngle;
            Angle.Performed -= instance.OnAngle;
            Angle.Canceled -= instance.OnAngle;
            Mapping.Started -= instance.OnMapping;
            Mapping.Performed -= instance.OnMapping;
            Mapping.Canceled -= instance.OnMapping;
        }

        public void RemoveCallbacks(IAnalogueActions? instance)
        {
            // Remove returns false for a receiver that is not in the list, so the handlers are
            // taken off only for one that was added. A null, an unknown receiver or a repeated
            // call changes nothing.
            if (instance != null && m_Wrapper.m_AnalogueActionsCallbackInterfaces.Remove(instance)) UnregisterCallbacks(instance);
        }

        /// <summary>
        /// Replaces all receivers with the given one, where AddCallbacks keeps those already there.
        /// Passing null just detaches everyone, because AddCallbacks returns at once on null.
        /// </summary>
        public void SetCallbacks(IAnalogueActions? instance)
        {
            // Calls UnregisterCallbacks and not RemoveCallbacks, since removing items from the
            // list inside this loop would make the enumeration throw.
            foreach (var item in m_Wrapper.m_AnalogueActionsCallbackInterfaces) UnregisterCallbacks(item);
            // Has to come before the add. If the given receiver were still listed, AddCallbacks
            // would take it for attached and return, leaving it with no handlers.
            m_Wrapper.m_AnalogueActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }
    }

    /// <summary>A receiver of every notice of the "Analogue" map.</summary>
    public interface IAnalogueActions
    {
        /// <summary>
        /// Attached to the started, performed and canceled notices alike, as are the other methods
        /// here, so an implementation that cares about the phase must tell them apart itself.
        /// </summary>
        void OnLeftStick(ActionContext context);

        void OnRightStick(ActionContext context);

        /// <summary>
        /// A press can bring more than one call, such as started and then performed, so code meant
        /// to act once per press should pick one phase.
        /// </summary>
        void OnSquare(ActionContext context);

        void OnCross(ActionContext context);

        void OnCircle(ActionContext context);

        void OnAngle(ActionContext context);

        /// <summary>
        /// Adding a method to this interface obliges all implementers to supply it, and it is not
        /// called until AddCallbacks subscribes it.
        /// </summary>
        void OnMapping(ActionContext context);
    }
}
