/*
 * Turns the embedded JSON into an action asset and gives typed access to its Touch and UI maps.
 * Construction parses the text with the given input system, then looks up the maps and actions by
 * name once and keeps the references, so the names in the JSON and in the constructor have to
 * agree. Touch and UI hand out accessors built around this object, while the collection members
 * pass straight through to Asset. The object owns that asset: enable it after construction and
 * dispose it when input is no longer needed, since the kept references point into it.
 */
using System.Collections;
using Outpost.Engine.Input;

namespace Outpost.Game.Core.Input;

/// <summary>
/// The game's touch and UI actions, read from the JSON below into a fresh action asset on every construction.
/// Construction fails, naming it, when a map or action the game reads is missing.
/// </summary>
public sealed class DefaultInputs : IInputActionCollection, IDisposable
{
    /// <summary>
    /// Bindings name their action by string, so renaming an action means changing its entry, its
    /// bindings and the constructor's lookup together. PrimaryTouch, PrimaryPosition and
    /// SecondaryTouch pair a touchscreen control with a mouse one, while Pinch has only touch
    /// bindings and Scroll only the mouse wheel. Pinch is a composite: its head row is followed by
    /// three part rows, where the presses of touch0 and touch1 act as modifiers for the touchscreen
    /// delta. The press of touch1 also drives SecondaryTouch, so a second finger feeds both
    /// actions.
    /// </summary>
    internal const string Json = """
        {
            "version": 1,
            "name": "DefaultInputs",
            "maps": [
                {
                    "name": "Touch",
                    "id": "5e8b3269-4faf-466f-b25e-6eba028bf3d2",
                    "actions": [
                        {
                            "name": "PrimaryTouch",
                            "type": "PassThrough",
                            "id": "48829245-bb6b-4a13-9849-10f23260a1fb",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        },
                        {
                            "name": "PrimaryPosition",
                            "type": "PassThrough",
                            "id": "dbdfda58-cb98-49ba-83b4-155adcb8ecf2",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Pinch",
                            "type": "Value",
                            "id": "aac8a30a-493a-4314-8e6c-ed810728e1a9",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        },
                        {
                            "name": "Scroll",
                            "type": "Value",
                            "id": "7ce07cc4-c5bb-4ddf-95de-543a403828fc",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        },
                        {
                            "name": "SecondaryTouch",
                            "type": "PassThrough",
                            "id": "a90956ba-71e0-4bb9-9667-c206c382a26d",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press",
                            "initialStateCheck": false
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "ed28e152-1fbe-4b09-a2e7-d7c462c2d2bb",
                            "path": "<Touchscreen>/primaryTouch/press",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "PrimaryTouch",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "fded620e-81ae-43a0-a46a-e22388005f1a",
                            "path": "<Mouse>/leftButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "PrimaryTouch",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "4762259e-daa2-4025-92dc-6b41d2139421",
                            "path": "<Touchscreen>/primaryTouch/position",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "PrimaryPosition",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "5d006e98-de50-4722-9602-aa1536cdd524",
                            "path": "<Mouse>/position",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "PrimaryPosition",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "Two Modifiers",
                            "id": "9f2fa07b-364f-4c0c-89f6-1fdbd91ea308",
                            "path": "TwoModifiers",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Pinch",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "modifier1",
                            "id": "189b61fa-f0a2-4d4d-8863-676dc433ca0b",
                            "path": "<Touchscreen>/touch0/press",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Pinch",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "modifier2",
                            "id": "c3af0720-6cd1-4ff5-8eea-98dcf46a003d",
                            "path": "<Touchscreen>/touch1/press",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Pinch",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "binding",
                            "id": "8831c85d-fabf-41ad-8004-77b6feed831f",
                            "path": "<Touchscreen>/delta",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Pinch",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "",
                            "id": "dc5ace10-07ee-433d-a862-919ec1e9280c",
                            "path": "<Mouse>/scroll",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Scroll",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "23fcd359-e23c-481b-aa57-ac07f4429987",
                            "path": "<Mouse>/rightButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SecondaryTouch",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "c719fbc3-40be-4576-9ce3-35f4c732eb67",
                            "path": "<Touchscreen>/touch1/press",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SecondaryTouch",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                },
                {
                    "name": "UI",
                    "id": "8e7a6f63-3778-4b9c-ae64-1404258c13cb",
                    "actions": [
                        {
                            "name": "Back",
                            "type": "Button",
                            "id": "0dc9add8-dadc-42a0-bf59-2b70978b4d5b",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "f02338c3-d910-4cd2-b83e-7594f2bd473e",
                            "path": "<Keyboard>/escape",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Back",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "707728b2-3e27-4bc8-afd7-bf130071050b",
                            "path": "*/{Back}",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Back",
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
    /// These references are resolved once in the constructor, which spares later readers a lookup
    /// by name. They belong to Asset and are not disposed on their own.
    /// </summary>
    internal readonly InputActionMap m_Touch;
    internal readonly InputAction m_Touch_PrimaryTouch;
    internal readonly InputAction m_Touch_PrimaryPosition;
    internal readonly InputAction m_Touch_Pinch;
    internal readonly InputAction m_Touch_Scroll;
    internal readonly InputAction m_Touch_SecondaryTouch;
    internal readonly InputActionMap m_UI;
    internal readonly InputAction m_UI_Back;

    /// <summary>
    /// The list lives here and not in the accessor because Touch builds a new TouchActions on each
    /// read, and anything held only by one accessor would be missing from the next.
    /// </summary>
    internal readonly List<ITouchActions> m_TouchActionsCallbackInterfaces = [];

    /// <summary>
    /// Held per instance for the same reason as the Touch list, since UI also returns a new
    /// accessor each time.
    /// </summary>
    internal readonly List<IUIActions> m_UIActionsCallbackInterfaces = [];

    public DefaultInputs(InputSystem inputSystem)
        : this(inputSystem, Json)
    {
    }

    /// <summary>Reads other action text of the same shape; the game always uses <see cref="Json"/>.</summary>
    internal DefaultInputs(InputSystem inputSystem, string json)
    {
        // The public constructor passes through here too, so a null input system is refused before
        // any text is parsed.
        ArgumentNullException.ThrowIfNull(inputSystem);
        // Parsing stays outside the try block: if it throws, there is no asset yet to release and
        // the error goes straight to the caller.
        Asset = InputActionAsset.FromJson(json, inputSystem);
        // A constructor that throws gives its caller no object to dispose, so a failed lookup has
        // to release the asset here.
        try
        {
            // With throwIfNotFound set, a missing name raises an error instead of returning null,
            // which is what justifies the null-forgiving operator on this and the following
            // lookups.
            m_Touch = Asset.FindActionMap("Touch", throwIfNotFound: true)!;
            m_Touch_PrimaryTouch = m_Touch.FindAction("PrimaryTouch", throwIfNotFound: true)!;
            m_Touch_PrimaryPosition = m_Touch.FindAction("PrimaryPosition", throwIfNotFound: true)!;
            m_Touch_Pinch = m_Touch.FindAction("Pinch", throwIfNotFound: true)!;
            // If the text had no "Scroll", the three lookups above would succeed and this one
            // would throw; SecondaryTouch and the UI map would never be read, and the catch block
            // would dispose the asset.
            m_Touch_Scroll = m_Touch.FindAction("Scroll", throwIfNotFound: true)!;
            m_Touch_SecondaryTouch = m_Touch.FindAction("SecondaryTouch", throwIfNotFound: true)!;
            // Actions are looked up inside their own map, so an action called "Back" placed under
            // Touch would not satisfy the UI lookup below.
            m_UI = Asset.FindActionMap("UI", throwIfNotFound: true)!;
            m_UI_Back = m_UI.FindAction("Back", throwIfNotFound: true)!;
        }
        catch
        {
            Asset.Dispose();
            // The bare throw passes on the same exception with its stack trace, so the caller
            // still sees which lookup failed.
            throw;
        }
    }

    /// <summary>
    /// Set once, before the lookups, and never replaced. Callers may use it directly, but its
    /// lifetime stays with this object, so they should not dispose it themselves.
    /// </summary>
    public InputActionAsset Asset { get; }

    /// <summary>
    /// Builds a new accessor on each read, so state that must last belongs on this object and not
    /// on the returned value.
    /// </summary>
    public TouchActions Touch => new(this);

    public UIActions UI => new(this);

    /// <summary>
    /// No copy is kept here: reads and writes go to the asset, so a mask set directly on Asset
    /// shows up through this property as well.
    /// </summary>
    public InputBinding? BindingMask
    {
        get => Asset.BindingMask;
        set => Asset.BindingMask = value;
    }

    /// <summary>
    /// Forwarded in the same way as the mask; null is an accepted value in both directions.
    /// </summary>
    public IReadOnlyList<InputDevice>? Devices
    {
        get => Asset.Devices;
        set => Asset.Devices = value;
    }

    /// <summary>
    /// Empty for the default text, whose controlSchemes list has no entries; its bindings name no
    /// groups either.
    /// </summary>
    public IReadOnlyList<InputControlScheme> ControlSchemes => Asset.ControlSchemes;

    /// <summary>
    /// Covers both maps. The default text lists 13 binding rows, 11 for Touch and 2 for UI; Pinch
    /// alone takes four of them, the composite head and its three parts, so rows do not correspond
    /// one to one with physical controls.
    /// </summary>
    public IEnumerable<InputBinding> Bindings => Asset.Bindings;

    public bool Contains(InputAction action) => Asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => Asset.GetEnumerator();

    /// <summary>
    /// The untyped enumerator delegates to the typed one, so both walk the same actions in the same
    /// order.
    /// </summary>
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Acts on the whole asset, Touch and UI together. The constructor does not call it, so the
    /// owner has to.
    /// </summary>
    public void Enable() => Asset.Enable();

    /// <summary>
    /// Leaves the asset and the kept references in place, so Enable can follow later; only Dispose
    /// ends their use.
    /// </summary>
    public void Disable() => Asset.Disable();

    /// <summary>
    /// Searches the whole asset, and by default reports a missing action as null, unlike the
    /// constructor's lookups, which throw. Callers that leave the flag out need a null check.
    /// </summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) =>
        Asset.FindAction(actionNameOrId, throwIfNotFound);

    /// <summary>
    /// The out action can be null, so check it before use.
    /// </summary>
    public int FindBinding(InputBinding bindingMask, out InputAction? action) => Asset.FindBinding(bindingMask, out action);

    /// <summary>
    /// Releases the asset created in the constructor, and with it the maps and actions the fields
    /// point to. The input system was passed in, so it is left to its own owner.
    /// </summary>
    public void Dispose() => Asset.Dispose();
}
