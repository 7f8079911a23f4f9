/*
 * Builds an action asset from JSON text. Read parses the root and creates the asset, ReadMap adds
 * the actions of each map and then attaches the bindings to them, and the small helpers at the end
 * make missing or wrongly typed entries into defaults. Unsupported settings are logged and reading
 * goes on. Bindings are only stored here; matching them to devices is left to the caller.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Outpost.Engine.Logging;

namespace Outpost.Engine.Input;

/// <summary>Reads the action JSON: { "name", "maps": [{ "name", "id", "actions": [...], "bindings": [...] }], "controlSchemes" }.</summary>
internal static class InputActionJson
{
    public static InputActionAsset Read(string json, InputSystem system)
    {
        JObject root;
        try
        {
            // Valid JSON whose root is not an object, such as a list, fails here too and becomes
            // the same FormatException.
            root = JObject.Parse(json);
        }
        catch (JsonException exception)
        {
            throw new FormatException("Input actions JSON cannot be read: " + exception.Message, exception);
        }

        var asset = new InputActionAsset(system, Text(root, "name") ?? string.Empty);
        foreach (var mapToken in Array(root, "maps"))
        {
            if (mapToken is JObject mapJson)
            {
                asset.AddMap(ReadMap(asset, mapJson));
            }
        }

        foreach (var schemeToken in Array(root, "controlSchemes"))
        {
            if (schemeToken is JObject scheme)
            {
                asset.AddControlScheme(new InputControlScheme(Text(scheme, "name") ?? string.Empty, Text(scheme, "bindingGroup") ?? string.Empty));
            }
        }

        return asset;
    }

    private static InputActionMap ReadMap(InputActionAsset asset, JObject json)
    {
        var map = new InputActionMap(asset, Text(json, "name") ?? string.Empty, Id(json));
        // Actions come first because each binding below is attached by looking up its action in
        // the map.
        foreach (var token in Array(json, "actions"))
        {
            if (token is not JObject action)
            {
                continue;
            }

            var name = Text(action, "name") ?? string.Empty;
            // Only warns; the texts are passed on unchanged, and the action decides for itself
            // what it understands.
            WarnUnsupported(Text(action, "interactions"), Text(action, "processors"), $"action '{map.Name}/{name}'");
            map.AddAction(new InputAction(
                map,
                name,
                Id(action),
                ActionType(Text(action, "type"), map, name),
                NullIfEmpty(Text(action, "expectedControlType")),
                Text(action, "interactions"),
                Text(action, "processors"),
                action.Value<bool?>("initialStateCheck") ?? false));
        }

        foreach (var token in Array(json, "bindings"))
        {
            if (token is not JObject bindingJson)
            {
                continue;
            }

            var binding = new InputBinding
            {
                Name = NullIfEmpty(Text(bindingJson, "name")),
                Id = Id(bindingJson),
                Path = Text(bindingJson, "path"),
                Interactions = Text(bindingJson, "interactions"),
                Processors = Text(bindingJson, "processors"),
                Groups = Text(bindingJson, "groups"),
                Action = Text(bindingJson, "action"),
                IsComposite = bindingJson.Value<bool?>("isComposite") ?? false,
                IsPartOfComposite = bindingJson.Value<bool?>("isPartOfComposite") ?? false,
            };
            // Added before the target is known, so the map lists every binding read, including
            // those that end up feeding no action.
            map.AddBinding(binding);
            WarnUnsupported(binding.Interactions, binding.Processors, $"binding '{binding.Path}' of map '{map.Name}'");
            // The lookup takes a name in any case or an id, so a binding may refer to its action
            // either way.
            var target = binding.Action is null ? null : map.FindAction(binding.Action);
            if (target is null)
            {
                Log.Warning($"Input binding '{binding.Path}' of map '{map.Name}' names no action of the map ('{binding.Action}'); it is ignored.");
                continue;
            }

            // Keeps the JSON order within the action, which composites rely on: their parts are
            // recognised by following directly after them.
            target.AddBinding(binding);
        }

        return map;
    }

    // Only the plain press interaction is understood; anything else would silently change how an action fires.
    private static void WarnUnsupported(string? interactions, string? processors, string owner)
    {
        // Compares the whole text, so "Press,Hold" is reported as well, not just its second half.
        if (!string.IsNullOrWhiteSpace(interactions) && !string.Equals(interactions.Trim(), "Press", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"Input {owner} asks for interactions '{interactions}'; only \"Press\" is supported, the rest is ignored.");
        }

        if (!string.IsNullOrWhiteSpace(processors))
        {
            Log.Warning($"Input {owner} asks for processors '{processors}'; processors are not supported and are ignored.");
        }
    }

    private static InputActionType ActionType(string? text, InputActionMap map, string action)
    {
        // Enum.TryParse also accepts numbers, so "7" would parse to a value with no name;
        // IsDefined turns it away. A missing type fails the parse and ends as Value with a
        // warning.
        if (Enum.TryParse<InputActionType>(text, ignoreCase: true, out var type) && Enum.IsDefined(type))
        {
            return type;
        }

        Log.Warning($"Input action '{map.Name}/{action}' has an unknown type '{text}'; it is read as a value.");
        return InputActionType.Value;
    }

    /// <summary>
    /// A missing entry or one that is not a list gives an empty sequence, so callers can loop
    /// without checking.
    /// </summary>
    private static IEnumerable<JToken> Array(JObject json, string name) => json[name] as JArray ?? [];

    /// <summary>
    /// Does not convert: a name given as the number 5 reads as null, just like a missing one.
    /// </summary>
    private static string? Text(JObject json, string name) => json[name]?.Type == JTokenType.String ? (string?)json[name] : null;

    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    /// <summary>
    /// A missing or unreadable id gets a new random one on each read, so only ids written in the
    /// JSON can be used for lookups across runs.
    /// </summary>
    private static Guid Id(JObject json) => Guid.TryParse(Text(json, "id"), out var id) ? id : Guid.NewGuid();
}
