using System.Text.Json;
using Gloam.Scenes;

namespace Gloam.Input;

/// <summary>
/// A scene component's reference to one action of a shared set: the set's name and the action's id
/// (or "map/action"). It resolves to the world's one shared instance of that set, so every holder of
/// the same reference sees the same action. In a scene file:
/// {"asset": "AnalogueController", "action": "Analogue/Cross"}.
/// </summary>
public sealed class ActionLink
{
    public ActionLink() { }

    public ActionLink(string asset, string action)
    {
        Asset = asset;
        ActionId = action;
    }

    public string Asset { get; set; } = "";

    public string ActionId { get; set; } = "";

    /// <summary>The shared action, or null when the set or the action does not exist.</summary>
    public GameAction? Action =>
        string.IsNullOrEmpty(Asset) || string.IsNullOrEmpty(ActionId)
            ? null
            : World.Current?.GetSystem<InputSystem>()?.SharedSet(Asset)?.FindAction(ActionId);

    public override string ToString() => $"{Asset}:{ActionId}";

    internal static object? ReadFromScene(JsonElement v, ISceneReadContext context, string at)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Object) throw context.Error(at, "expected an action reference like {\"asset\": \"AnalogueController\", \"action\": \"Analogue/Cross\"}");
        string? asset = null, action = null;
        foreach (var p in v.EnumerateObject())
        {
            switch (p.Name)
            {
                case "comment": break;
                case "asset" when p.Value.ValueKind == JsonValueKind.String: asset = p.Value.GetString(); break;
                case "action" when p.Value.ValueKind == JsonValueKind.String: action = p.Value.GetString(); break;
                case "asset" or "action": throw context.Error(at + "." + p.Name, "expected text");
                default: throw context.Error(at + "." + p.Name, "unknown key; an action reference holds \"asset\" and \"action\"");
            }
        }
        if (string.IsNullOrEmpty(asset)) throw context.Error(at + ".asset", "missing the action set's name");
        if (string.IsNullOrEmpty(action)) throw context.Error(at + ".action", "missing the action's id or \"map/action\"");

        var input = World.Current?.GetSystem<InputSystem>();
        var path = input?.SetPath(asset);
        if (path != null)
        {
            if (!File.Exists(path)) throw context.Error(at + ".asset", $"no action set \"{asset}\" (looked for {path})");
            var set = input!.SharedSet(asset);
            if (set?.FindAction(action) == null) throw context.Error(at + ".action", $"the set \"{asset}\" has no action \"{action}\"");
        }
        return new ActionLink(asset, action);
    }
}

/// <summary>
/// The player-input component: owns a private instance of a set file, enables it (or one map of
/// it) while enabled, and disposes it when destroyed.
/// </summary>
public sealed class PlayerActionSet : Component
{
    // A copy of the object makes its own instance; it never shares the original's.
    [NotCopied]
    private ActionSet? _set;

    /// <summary>The set file's name under input/ (e.g. "AnalogueController").</summary>
    public string actionSet = "";

    /// <summary>The map enabled with the component; empty enables the whole set.</summary>
    public string defaultMap = "";

    /// <summary>Whether enabling the component enables the set.</summary>
    public bool enableWithComponent = true;

    /// <summary>The owned instance, made on first use (so an inactive holder can be reset too).</summary>
    public ActionSet? Actions
    {
        get
        {
            if (_set is { IsDisposed: false } || string.IsNullOrEmpty(actionSet)) return _set;
            try { _set = World.GetSystem<InputSystem>()?.NewSet(actionSet); }
            catch (ContentException e) { Log.Error(e.Message); }
            return _set;
        }
        set => _set = value;
    }

    protected internal override void OnEnabled()
    {
        if (!enableWithComponent || Actions is not { } set) return;
        if (string.IsNullOrEmpty(defaultMap)) set.Enable();
        else set.FindMap(defaultMap)?.Enable();
    }

    protected internal override void OnDisabled() => _set?.Disable();

    protected internal override void OnDestroyed()
    {
        _set?.Dispose();
        _set = null;
    }
}
