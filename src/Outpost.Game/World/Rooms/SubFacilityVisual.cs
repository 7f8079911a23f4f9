/*
 * Connects one spawned sub-facility template to its model in the room. Setup stores the identity
 * and the template key, drops earlier subscriptions, then binds workplaces and sets visibility.
 * From then on the room's change event drives OnSubFacilityChanged, which rebinds workplaces and
 * either raises OnTemplateChanged, so that the owner replaces this view, or shows the object and
 * triggers its feedback. Workplace use events feed the animator separately.
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Feedbacks;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Game.World.Rooms;

/// <summary>
/// Sits on the root of a sub-facility's template in a room: binds the template's workplace views to the
/// sub-facility's workplaces, shows the template once the sub-facility is built, sets "Is Working" while one of its
/// workplaces is in use, plays its feedback effects on an upgrade that keeps the template, and asks the room view for
/// another template when an upgrade maps to one. Subscribed to its room from <see cref="Setup"/> until destroyed.
/// </summary>
public sealed class SubFacilityVisual : Component
{
    /// <summary>
    /// Hashed once and shared by the instances, so the name is not hashed again on each use change.
    /// </summary>
    public static readonly int IsUsedProperty = Animator.StringToHash("Is Working");

    /// <summary>
    /// The workplaces carrying this view's OnUseChange handler. Unsubscribe walks this list instead
    /// of the model, whose own list may have changed since binding.
    /// </summary>
    private readonly List<IWorkPlace> _boundWorkPlaces = [];
    private IRoom? _room;
    private ISubFacilityConfig? _config;
    /// <summary>
    /// The key this object was built from. It stays fixed after Setup, because a different key
    /// leads to a new view with its own Setup.
    /// </summary>
    private string _currentTemplateKey = string.Empty;
    private bool _isUnlockedFromStart;

    public List<WorkPlaceVisual> WorkPlaces { get; } = [];

    /// <summary>The template's renderers, handed to the room's lighting and freeze.</summary>
    public List<Renderer> AdditionalRenderers { get; } = [];

    public Animator? Animator { get; set; }

    public List<BaseFeedbackProvider> FeedbackProviders { get; } = [];

    public string SubFacilityId { get; private set; } = string.Empty;

    /// <summary>Raised with the id and the new tier when an upgrade maps the sub-facility to another template.</summary>
    public event Action<string, int>? OnTemplateChanged;

    public IReadOnlyList<IWorkPlaceVisual> WorkPlaceVisuals => WorkPlaces;

    public IReadOnlyList<Renderer> Renderers => AdditionalRenderers;

    public void Setup(string subFacilityId, IRoom? room, ISubFacilityConfig? config, string templateKey, bool unlockedFromStart)
    {
        SubFacilityId = subFacilityId ?? string.Empty;
        _config = config;
        _currentTemplateKey = templateKey ?? string.Empty;
        _isUnlockedFromStart = unlockedFromStart;
        // Must come before the new room is assigned: Unsubscribe detaches from the room in the
        // field and then clears it. This also makes a second Setup possible without doubled
        // handlers. With a null room the view ends up unsubscribed and its visibility is left as
        // it was.
        Unsubscribe();
        _room = room;
        if (room is null)
        {
            return;
        }

        room.OnSubFacilityChanged += OnSubFacilityChanged;
        BindWorkPlaces(room);
        RefreshVisibility();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_room is not null)
        {
            _room.OnSubFacilityChanged -= OnSubFacilityChanged;
            _room = null;
        }

        foreach (var workPlace in _boundWorkPlaces)
        {
            workPlace.OnUseChange -= OnUseChange;
        }

        _boundWorkPlaces.Clear();
    }

    /// <summary>
    /// Runs at Setup and again on each relevant change, so workplaces that have joined the
    /// sub-facility since then get bound. Views that are dead or have no VisualId are skipped, and
    /// each remaining view takes the first workplace with an equal VisualId.
    /// </summary>
    private void BindWorkPlaces(IRoom room)
    {
        if (WorkPlaces.Count == 0)
        {
            return;
        }

        ISubFacility? subFacility = null;
        foreach (var candidate in room.SubFacilities)
        {
            if (string.Equals(candidate.Data.SubFacilityId, SubFacilityId, StringComparison.Ordinal))
            {
                subFacility = candidate;
                break;
            }
        }

        if (subFacility is null)
        {
            return;
        }

        foreach (var view in WorkPlaces)
        {
            if (view is not { IsAlive: true } || string.IsNullOrEmpty(view.VisualId))
            {
                continue;
            }

            foreach (var workPlace in subFacility.WorkPlaces)
            {
                if (!string.Equals(workPlace.VisualId, view.VisualId, StringComparison.Ordinal))
                {
                    continue;
                }

                // Removing before adding keeps exactly one handler per workplace when binding is
                // repeated; removing one that is not attached does nothing.
                workPlace.OnUseChange -= OnUseChange;
                view.Initialize(workPlace.InstanceId);
                workPlace.OnUseChange += OnUseChange;
                if (!_boundWorkPlaces.Contains(workPlace))
                {
                    _boundWorkPlaces.Add(workPlace);
                }

                break;
            }
        }
    }

    /// <summary>
    /// Being unlocked from the start wins over the stored tier, so such a template shows even at
    /// tier 0. Otherwise a tier above 0 shows it, and tier 0 or a sub-facility missing from the
    /// model hides it.
    /// </summary>
    private void RefreshVisibility()
    {
        if (_isUnlockedFromStart)
        {
            GameObject.SetActive(true);
            return;
        }

        if (_room is null || string.IsNullOrEmpty(SubFacilityId))
        {
            return;
        }

        var built = false;
        foreach (var subFacility in _room.SubFacilities)
        {
            if (string.Equals(subFacility.Data.SubFacilityId, SubFacilityId, StringComparison.Ordinal) && subFacility.Data.CurrentTier > 0)
            {
                built = true;
                break;
            }
        }

        GameObject.SetActive(built);
    }

    private void OnUseChange(bool inUse) => Animator?.SetBool(IsUsedProperty, inUse);

    /// <summary>
    /// The order matters: workplaces are rebound first, then the template is compared, and only an
    /// upgrade that keeps it goes on to show the object and play feedback. Exceptions are caught
    /// here because one escaping an event handler would keep the room's remaining subscribers from
    /// being called.
    /// </summary>
    private void OnSubFacilityChanged(ISubFacility subFacility)
    {
        try
        {
            // The room raises this event for its other sub-facilities as well, so a foreign id is
            // ignored.
            if (!GameObject.IsAlive || string.IsNullOrEmpty(SubFacilityId) || !string.Equals(subFacility.Data.SubFacilityId, SubFacilityId, StringComparison.Ordinal))
            {
                return;
            }

            var tier = subFacility.Data.CurrentTier;
            if (tier < 1)
            {
                return;
            }

            if (_room is not null)
            {
                BindWorkPlaces(_room);
            }

            if (_config is not null)
            {
                var key = _config.GetVisual(tier)?.Prefab ?? string.Empty;
                // A tier without a mapped visual yields an empty key and keeps the present
                // template. If tiers 1 and 2 map to "a" and tier 3 to "b", reaching 2 plays
                // feedback, while reaching 3 raises the event.
                if (key.Length > 0 && !string.Equals(key, _currentTemplateKey, StringComparison.Ordinal))
                {
                    OnTemplateChanged?.Invoke(SubFacilityId, tier);
                    // Stops here because the handler may already have destroyed this object in
                    // favour of the new one.
                    return;
                }
            }

            // Covers the first build, from tier 0 to 1 on the same template: the hidden object is
            // activated before its feedback is triggered.
            if (!GameObject.ActiveSelf)
            {
                GameObject.SetActive(true);
            }

            foreach (var provider in FeedbackProviders)
            {
                provider?.Trigger();
            }
        }
        catch (Exception exception)
        {
            Console.WriteLine(exception);
        }
    }
}
