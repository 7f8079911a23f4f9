using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Crew;

/// <summary>Makes and removes the crew screen's manager cards, under the object the scene gives it.</summary>
public sealed class CrewCardWidgetFactory : Component
{
    public CrewCardWidget Create(string roomInstanceId)
    {
        var card = RectTransform.Create(GameObject, "CrewCard " + roomInstanceId).GameObject.AddComponent<CrewCardWidget>();
        card.RoomInstanceId = roomInstanceId;
        return card;
    }

    public void Destroy(CrewCardWidget card)
    {
        ArgumentNullException.ThrowIfNull(card);
        card.GameObject.Destroy();
    }
}
