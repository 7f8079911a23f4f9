/*
 * Assembles the object tree of one sub-facility under the root that Build is given. RoomTemplates
 * creates one instance per sub-facility id and registers it under that id's content key. Build
 * picks the furniture from the room's kind, then hangs the workplace, the worker point and the
 * upgrade feedback around it. The instance keeps only read-only inputs, so Build can run for many
 * roots without one affecting another.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Feedbacks;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Game.World.Templates;

/// <summary>
/// The template of one sub-facility of a room: its piece of furniture or machine, its workplace view (whose visual id
/// matches the sub-facility's workplace configuration), an animator whose "Is Working" turns its moving parts, and a
/// bounce when it is upgraded.
/// </summary>
public sealed class SubFacilityTemplate : ITemplateBuilder
{
    private readonly RoomLook _look;
    private readonly string _subFacilityId;
    /// <summary>
    /// Position of the id in the look's SubFacilityIds, counted from 0. Only the Quarters case
    /// reads it, to choose the bed's colour.
    /// </summary>
    private readonly int _index;

    public SubFacilityTemplate(RoomLook look, string subFacilityId, int index)
    {
        _look = look ?? throw new ArgumentNullException(nameof(look));
        _subFacilityId = subFacilityId ?? throw new ArgumentNullException(nameof(subFacilityId));
        _index = index;
    }

    public void Build(GameObject root)
    {
        root.Name = _look.RoomId + " " + _subFacilityId;
        var visual = root.AddComponent<SubFacilityVisual>();
        var animator = root.AddComponent<Animator>();
        visual.Animator = animator;
        var model = root.CreateChild("Model");
        // There is no default case: a kind not listed leaves the model empty, yet the root still
        // gets its workplace and feedback. The moving pieces take the animator, so it has to exist
        // before this point.
        switch (_look.Kind)
        {
            case RoomKind.Bunkhouse:
                Furniture.Bunk(model);
                break;
            case RoomKind.Quarters:
                Furniture.Bed(model, Furniture.BedColor(_index));
                break;
            case RoomKind.Kitchen:
                Furniture.Table(model);
                break;
            case RoomKind.Sawmill:
                Furniture.LogPile(model, animator);
                break;
            case RoomKind.Orangery:
                Furniture.Planter(model, lamp: false);
                break;
            case RoomKind.CoalMine:
                Furniture.Drill(model, animator, Furniture.CoalColor);
                break;
            case RoomKind.IronMine:
                Furniture.Drill(model, animator, Furniture.OreColor);
                break;
            case RoomKind.Workshop:
                Furniture.ChairBench(model);
                break;
            case RoomKind.PipeWorks:
                Furniture.Press(model, animator);
                break;
        }

        var view = root.AddComponent<WorkPlaceVisual>();
        view.VisualId = _look.SubFacilityWorkPlaceVisualId(_subFacilityId);
        var worker = root.CreateChild("Worker point");
        worker.Transform.LocalPosition = new Vector3(0f, 0f, -0.55f);
        view.WorkerPoint = worker.Transform;
        view.MovePoint = worker.Transform;
        visual.WorkPlaces.Add(view);
        // Collected after the switch has filled the model, since shapes added later would miss
        // both the renderer list and the flicker loop.
        var renderers = model.GetComponentsInChildren<Renderer>(includeInactive: true);
        visual.AdditionalRenderers.AddRange(renderers);
        // The bounce sits on the model rather than the root, so the worker point beside it is not
        // scaled.
        var bounce = model.AddComponent<PunchScaleFeedbackProvider>();
        visual.FeedbackProviders.Add(bounce);

        // The whole piece flashes: each of its shapes flickers on its own renderer.
        foreach (var renderer in renderers)
        {
            visual.FeedbackProviders.Add(renderer.GameObject.AddComponent<FlickFeedbackProvider>());
        }
    }
}
