using System.Numerics;

namespace Outpost.Game.Gameplay.Tooltips;

/// <summary>A short text that fades in and out at a position.</summary>
public interface ITooltipService
{
    void Show(Vector2 position, string text);
}
