/*
 * Builds a workplace from a configuration row. Create forms the instance id, picks a class from
 * the row's kind, has the container construct it around a WorkPlaceSetup, then sets the animation
 * and props, which the setup does not carry.
 */
using System.Globalization;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Game.Rooms.Model;

namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>Creates workplaces through the container, which supplies the wallet, the resource list and the frame clock.</summary>
public sealed class WorkPlaceFactory : IWorkPlaceFactory
{
    private readonly IInstantiator _container;

    public WorkPlaceFactory(IInstantiator container)
    {
        _container = container;
    }

    public IWorkPlace Create(IRoom room, IWorkPlaceConfig config, string roomInstanceId, int index)
    {
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(config);
        var id = config.Id ?? string.Empty;
        // Room instance "r1", row "desk" and index 0 give "r1_desk_0"; eating and sleeping places
        // find their sub-facility by this id, so its format matters.
        var instanceId = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", roomInstanceId, id, index);
        var visualId = config.VisualId ?? string.Empty;
        // A missing look only logs a warning; the place is still created.
        if (visualId.Length == 0)
        {
            Log.Warning("[WorkPlaceFactory] WorkPlaceConfig '" + id + "' has no VisualId set. It will not bind to any WorkPlaceVisual in the scene.");
        }

        var type = config.Kind switch
        {
            WorkPlaceKind.Generation => typeof(GenerationPlace),
            WorkPlaceKind.Production => typeof(ProductionPlace),
            WorkPlaceKind.Eat => typeof(EatPlace),
            WorkPlaceKind.Sleep => typeof(SleepPlace),
            _ => typeof(WorkPlace),
        };

        // The cast requires each class chosen above to derive from WorkPlace.
        var place = (WorkPlace)_container.Instantiate(type, new WorkPlaceSetup(id, instanceId, room.InstanceId ?? string.Empty, visualId, room, config.Type, config.Capacity));
        // With no preset given, AnimationPreset stays null.
        if (!string.IsNullOrEmpty(config.AnimationPreset))
        {
            place.SetAnimationPreset(config.AnimationPreset);
        }

        place.SetPropsIds(config.Props);
        return place;
    }
}
