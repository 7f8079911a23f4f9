using Outpost.Engine.Input;

namespace Outpost.Engine.Tests.Input;

/// <summary>A backend, an input system over it, and a frame step: poll, the frame's update, then one fixed step.</summary>
internal sealed class InputFixture
{
    public InputFixture() => System = new InputSystem(Backend);

    public ScriptedInputBackend Backend { get; } = new();

    public InputSystem System { get; }

    public void Frame(bool fixedStep = true)
    {
        Backend.Poll();
        System.Update();
        if (fixedStep)
        {
            System.FixedUpdate();
        }
    }

    /// <summary>One map "Map" with the given actions and bindings (JSON array bodies).</summary>
    public InputActionAsset Load(string actions, string bindings) =>
        InputActionAsset.FromJson($$"""{ "name": "Test", "maps": [ { "name": "Map", "id": "11111111-2222-3333-4444-555555555555", "actions": [ {{actions}} ], "bindings": [ {{bindings}} ] } ], "controlSchemes": [] }""", System);

    public static string Action(string name, string type, string interactions = "", bool initialStateCheck = false) =>
        $$"""{ "name": "{{name}}", "type": "{{type}}", "id": "{{Guid.NewGuid()}}", "expectedControlType": "", "processors": "", "interactions": "{{interactions}}", "initialStateCheck": {{(initialStateCheck ? "true" : "false")}} }""";

    public static string Binding(string action, string path, string name = "", bool composite = false, bool part = false) =>
        $$"""{ "name": "{{name}}", "id": "{{Guid.NewGuid()}}", "path": "{{path}}", "interactions": "", "processors": "", "groups": "", "action": "{{action}}", "isComposite": {{(composite ? "true" : "false")}}, "isPartOfComposite": {{(part ? "true" : "false")}} }""";
}
