/*
 * Exposes the UI map with its Back action and manages the receivers attached to Back. Attaching
 * relies on TouchActions.Hook, so a change there affects both maps, while the list of receivers is
 * separate from the touch one and is reached through the wrapper, shared by copies of this struct.
 */
using Outpost.Engine.Input;

namespace Outpost.Game.Core.Input;

/// <summary>The "UI" map of a <see cref="DefaultInputs"/>.</summary>
public readonly struct UIActions
{
    private readonly DefaultInputs _wrapper;

    public UIActions(DefaultInputs wrapper)
    {
        _wrapper = wrapper ?? throw new ArgumentNullException(nameof(wrapper));
    }

    public InputAction Back => _wrapper.m_UI_Back;

    public bool Enabled => Get().Enabled;

    public InputActionMap Get() => _wrapper.m_UI;

    public void Enable() => Get().Enable();

    public void Disable() => Get().Disable();

    /// <summary>Hooks the receiver to the started, performed and canceled phases of Back, once.</summary>
    public void AddCallbacks(IUIActions? instance)
    {
        // A null or already listed receiver is ignored, so repeated calls do not hook Back twice.
        if (instance is null || _wrapper.m_UIActionsCallbackInterfaces.Contains(instance))
        {
            return;
        }

        _wrapper.m_UIActionsCallbackInterfaces.Add(instance);
        TouchActions.Hook(Back, instance.OnBack, add: true);
    }

    public void RemoveCallbacks(IUIActions instance)
    {
        // Remove reports whether the receiver was listed; handlers are detached only then.
        if (_wrapper.m_UIActionsCallbackInterfaces.Remove(instance))
        {
            TouchActions.Hook(Back, instance.OnBack, add: false);
        }
    }

    /// <summary>Forgets every receiver, then adds <paramref name="instance"/>.</summary>
    public void SetCallbacks(IUIActions? instance)
    {
        foreach (var item in _wrapper.m_UIActionsCallbackInterfaces)
        {
            TouchActions.Hook(Back, item.OnBack, add: false);
        }

        // Emptying the list lets AddCallbacks accept a receiver that was listed before this call.
        _wrapper.m_UIActionsCallbackInterfaces.Clear();
        AddCallbacks(instance);
    }
}
