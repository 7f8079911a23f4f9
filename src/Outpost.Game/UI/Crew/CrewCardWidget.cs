using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Crew;

/// <summary>A room manager's card on the crew screen.</summary>
public sealed class CrewCardWidget : Component
{
    public event EventHandler? OnClick;

    /// <summary>The room whose manager the card shows.</summary>
    public string RoomInstanceId { get; set; } = string.Empty;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? throw new InvalidOperationException("A crew card needs a rectangle.");

    /// <summary>What the card's button calls.</summary>
    public void Click() => OnClick?.Invoke(this, EventArgs.Empty);
}
