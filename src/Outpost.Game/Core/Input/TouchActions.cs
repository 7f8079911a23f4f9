/*
 * Gives access to the touch map of a DefaultInputs and attaches receivers to its actions. The
 * struct holds only a reference to the wrapper, through which it reaches the actions, the map and
 * the list of receivers, so copies of it share the same registrations. Adding, removing and
 * replacing receivers all go through Hook, and the list decides whether a receiver is already
 * attached.
 */
using Outpost.Engine.Input;

namespace Outpost.Game.Core.Input;

/// <summary>The "Touch" map of a <see cref="DefaultInputs"/>, one property per action.</summary>
public readonly struct TouchActions
{
    private readonly DefaultInputs _wrapper;

    public TouchActions(DefaultInputs wrapper)
    {
        _wrapper = wrapper ?? throw new ArgumentNullException(nameof(wrapper));
    }

    public InputAction PrimaryTouch => _wrapper.m_Touch_PrimaryTouch;

    public InputAction PrimaryPosition => _wrapper.m_Touch_PrimaryPosition;

    public InputAction Pinch => _wrapper.m_Touch_Pinch;

    public InputAction Scroll => _wrapper.m_Touch_Scroll;

    public InputAction SecondaryTouch => _wrapper.m_Touch_SecondaryTouch;

    public bool Enabled => Get().Enabled;

    public InputActionMap Get() => _wrapper.m_Touch;

    public void Enable() => Get().Enable();

    public void Disable() => Get().Disable();

    /// <summary>Hooks the receiver to the started, performed and canceled phases of every action, once.</summary>
    public void AddCallbacks(ITouchActions? instance)
    {
        // Without the list check, adding a receiver again would hook it twice and call it twice
        // per phase.
        if (instance is null || _wrapper.m_TouchActionsCallbackInterfaces.Contains(instance))
        {
            return;
        }

        _wrapper.m_TouchActionsCallbackInterfaces.Add(instance);
        Hook(PrimaryTouch, instance.OnPrimaryTouch, add: true);
        Hook(PrimaryPosition, instance.OnPrimaryPosition, add: true);
        Hook(Pinch, instance.OnPinch, add: true);
        Hook(Scroll, instance.OnScroll, add: true);
        Hook(SecondaryTouch, instance.OnSecondaryTouch, add: true);
    }

    public void RemoveCallbacks(ITouchActions instance)
    {
        if (_wrapper.m_TouchActionsCallbackInterfaces.Remove(instance))
        {
            Unregister(instance);
        }
    }

    /// <summary>Forgets every receiver, then adds <paramref name="instance"/>.</summary>
    public void SetCallbacks(ITouchActions? instance)
    {
        // Unregister must leave the list alone, because this loop is still enumerating it.
        foreach (var item in _wrapper.m_TouchActionsCallbackInterfaces)
        {
            Unregister(item);
        }

        // Clear before adding: AddCallbacks would skip a receiver still listed, leaving it
        // unhooked. With null, no receivers remain.
        _wrapper.m_TouchActionsCallbackInterfaces.Clear();
        AddCallbacks(instance);
    }

    private void Unregister(ITouchActions instance)
    {
        // Each method group makes a new delegate, yet it can be removed because delegates with the
        // same target and method are equal.
        Hook(PrimaryTouch, instance.OnPrimaryTouch, add: false);
        Hook(PrimaryPosition, instance.OnPrimaryPosition, add: false);
        Hook(Pinch, instance.OnPinch, add: false);
        Hook(Scroll, instance.OnScroll, add: false);
        Hook(SecondaryTouch, instance.OnSecondaryTouch, add: false);
    }

    /// <summary>
    /// One handler serves all three phases, so a receiver has to tell them apart from the context.
    /// </summary>
    internal static void Hook(InputAction action, Action<InputActionContext> handler, bool add)
    {
        if (add)
        {
            action.Started += handler;
            action.Performed += handler;
            action.Canceled += handler;
        }
        else
        {
            action.Started -= handler;
            action.Performed -= handler;
            action.Canceled -= handler;
        }
    }
}
