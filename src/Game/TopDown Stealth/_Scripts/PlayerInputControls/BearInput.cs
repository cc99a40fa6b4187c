/*
 * Wraps an action set holding a single button action, parsed from the JSON in Definition, behind
 * typed members. The constructor finds the map and the action by name, and the BearAnalogue
 * property hands out a light struct that works on them. Receivers are attached and detached
 * through that struct but recorded in this object, which keeps the list and the subscriptions in
 * step. The owner enables the map separately from adding receivers.
 */
using Gloam.Input;

/// <summary>Typed access to the "BearInput" action set; each instance owns its own copy of the set.</summary>
public class BearInput : ActionSetWrapper
{
    /// <summary>The set's description, the same text as content/input/BearInput.json.</summary>
    internal const string Definition = """
        {
            "version": 1,
            "name": "BearInput",
            "maps": [
                {
                    "name": "BearAnalogue",
                    "id": "35390526-eb14-400c-b4a2-b814b55eae69",
                    "actions": [
                        {
                            "name": "ContinueBtn",
                            "type": "Button",
                            "id": "8657ce5b-2c23-400c-8e26-b7435ddd65e2",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "b9823a7a-e2ae-4465-8da0-9bd1be9bee9c",
                            "path": "<Gamepad>/select",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ContinueBtn",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "23bd3e05-fd2f-4413-8915-3cb8ba077272",
                            "path": "<Keyboard>/enter",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ContinueBtn",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "70d36f3d-0400-4d0f-b9e4-1a060627d8bd",
                            "path": "<Mouse>/leftButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ContinueBtn",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                }
            ],
            "controlSchemes": []
        }
        """;

    private readonly ActionMap m_BearAnalogue;
    /// <summary>
    /// Shared by all struct values made from this object, so a receiver added through one of them
    /// is known to the rest.
    /// </summary>
    private readonly List<IBearAnalogueActions> m_BearAnalogueActionsCallbackInterfaces = new();
    private readonly GameAction m_BearAnalogue_ContinueBtn;

    public BearInput()
        : base(ActionSet.Parse(Definition, "BearInput"))
    {

        // Throws during construction if the name is not in the JSON, so the fields are not null
        // once an instance exists.
        m_BearAnalogue = asset.FindMap("BearAnalogue", throwIfNotFound: true)!;
        m_BearAnalogue_ContinueBtn = m_BearAnalogue.FindAction("ContinueBtn", throwIfNotFound: true)!;
    }

    public BearAnalogueActions BearAnalogue => new BearAnalogueActions(this);

    /// <summary>The "BearAnalogue" map's actions.</summary>
    public readonly struct BearAnalogueActions
    {
        /// <summary>
        /// Null in a default struct value, whose members would throw; the BearAnalogue property
        /// always fills it in.
        /// </summary>
        private readonly BearInput m_Wrapper;

        public BearAnalogueActions(BearInput wrapper)
        {
            m_Wrapper = wrapper;
        }

        /// <summary>
        /// Gamepad select, keyboard Enter and the left mouse button all trigger this one action, so
        /// a click anywhere counts as far as the bindings go.
        /// </summary>
        public GameAction ContinueBtn => m_Wrapper.m_BearAnalogue_ContinueBtn;

        public ActionMap Get() => m_Wrapper.m_BearAnalogue;

        /// <summary>
        /// Switches the map for all receivers of this instance; another BearInput has its own map
        /// and is not affected.
        /// </summary>
        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public bool enabled => Get().Enabled;

        public static implicit operator ActionMap(BearAnalogueActions set) => set.Get();

        public void AddCallbacks(IBearAnalogueActions? instance)
        {
            // Ignores null and receivers already listed, so that a repeated add does not double
            // the calls for one press.
            if (instance == null || m_Wrapper.m_BearAnalogueActionsCallbackInterfaces.Contains(instance)) return;
            m_Wrapper.m_BearAnalogueActionsCallbackInterfaces.Add(instance);
            ContinueBtn.Started += instance.OnContinueBtn;
            ContinueBtn.Performed += instance.OnContinueBtn;
            ContinueBtn.Canceled += instance.OnContinueBtn;
        }

        private void UnregisterCallbacks(IBearAnalogueActions instance)
        {
            // Must undo exactly what AddCallbacks attached. The list is left to the caller, which
            // lets SetCallbacks use this method inside its loop.
            ContinueBtn.Started -= instance.OnContinueBtn;
            ContinueBtn.Performed -= instance.OnContinueBtn;
            ContinueBtn.Canceled -= instance.OnContinueBtn;
        }

        public void RemoveCallbacks(IBearAnalogueActions? instance)
        {
            // The list decides: handlers come off only if the receiver was really in it, so a
            // second removal does nothing.
            if (instance != null && m_Wrapper.m_BearAnalogueActionsCallbackInterfaces.Remove(instance)) UnregisterCallbacks(instance);
        }

        public void SetCallbacks(IBearAnalogueActions? instance)
        {
            foreach (var item in m_Wrapper.m_BearAnalogueActionsCallbackInterfaces) UnregisterCallbacks(item);
            // Emptied before the add so that a receiver which was already attached is subscribed
            // again and not skipped as a duplicate. With null the list simply stays empty.
            m_Wrapper.m_BearAnalogueActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }
    }

    /// <summary>A receiver of every notice of the "BearAnalogue" map.</summary>
    public interface IBearAnalogueActions
    {
        /// <summary>
        /// Receives started, performed and canceled through the same method, so an implementation
        /// that should continue once per press has to choose one of them.
        /// </summary>
        void OnContinueBtn(ActionContext context);
    }
}
