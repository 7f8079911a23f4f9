using Outpost.Engine.Input;

namespace Outpost.Game.Core.Input;

/// <summary>A receiver of every phase of the UI actions.</summary>
public interface IUIActions
{
    void OnBack(InputActionContext context);
}
