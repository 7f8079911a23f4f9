using Outpost.Engine.Input;

namespace Outpost.Game.Core.Input;

/// <summary>A receiver of every phase of the touch actions.</summary>
public interface ITouchActions
{
    void OnPrimaryTouch(InputActionContext context);

    void OnPrimaryPosition(InputActionContext context);

    void OnPinch(InputActionContext context);

    void OnScroll(InputActionContext context);

    void OnSecondaryTouch(InputActionContext context);
}
