using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Gameplay.Tooltips;

/// <summary>Shows tooltips on the scene's one tooltip widget.</summary>
public sealed class TooltipService : Component, ITooltipService
{
    public TooltipWidget? TooltipWidget { get; set; }

    public void Show(Vector2 position, string text) => TooltipWidget?.Show(position, text);
}
