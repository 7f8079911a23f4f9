/*
 * Each enable starts a routine that waits for the controller, asks the subclass for candidate
 * builders and takes the first one that is ready. The outcome is left in adBuilder and
 * ImmersiveAdParent, with the unit holder of the matching aspect ratio switched on. When none is
 * ready, the cross-promotion holder is shown instead. Disabling stops the routine through the
 * handle kept by OnEnable.
 */
using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Sdk.Placements;

/// <summary>
/// A placement that shows an in-scene advertisement when one is ready and its static cross-promotion otherwise. It
/// waits for the controller's initialisation first; in this build that never comes, so its holders stay as authored.
/// </summary>
public abstract class ImmersiveAdPlaceBase : Component
{
    private RoutineHandle? _waiting;

    public ImmersiveAdPlaceUnitFeature immersiveAdPlace1x1 { get; set; } = new();

    public ImmersiveAdPlaceUnitFeature immersiveAdPlace6x5 { get; set; } = new();

    public GameObject? staticCrossPromoHolder { get; set; }

    public GameObject? immersiveAdHolder { get; set; }

    public ImmersiveAdPlacement requestingImmersiveAdPlacement { get; set; }

    public ImmersiveAdBuilder? adBuilder { get; protected set; }

    public GameObject? ImmersiveAdParent { get; protected set; }

    public virtual void EnableImmersiveAdFrame()
    {
        staticCrossPromoHolder?.SetActive(false);
        immersiveAdHolder?.SetActive(true);
    }

    public virtual void EnableCrossPromo()
    {
        staticCrossPromoHolder?.SetActive(true);
        immersiveAdHolder?.SetActive(false);
    }

    /// <summary>
    /// List order is priority, because the routine takes the first ready entry. An empty list
    /// counts as no fill.
    /// </summary>
    protected abstract IReadOnlyList<ImmersiveAdBuilder> Candidates(ImmersiveAdController controller);

    protected virtual void LogCandidate(int index, bool ready)
    {
    }

    protected virtual void LogNoFill()
    {
    }

    protected override void OnEnable() => _waiting = StartRoutine(RequestImmersiveAdCor());

    protected override void OnDisable()
    {
        StopRoutine(_waiting);
        _waiting = null;
    }

    protected virtual IEnumerator RequestImmersiveAdCor()
    {
        // The pattern also fails on a null instance, so the wait covers both a missing controller
        // and one not yet initialised.
        while (ImmersiveAdController.instance is not { ImmersiveInGameDisplayAdInitialized: true })
        {
            yield return null;
        }

        var controller = ImmersiveAdController.instance;
        EnableCrossPromo();
        var candidates = Candidates(controller);
        ImmersiveAdBuilder? ready = null;
        // Stops at the first ready builder: with readiness false, true, true it logs indexes 0 and
        // 1, picks index 1 and does not look at the third.
        for (var i = 0; i < candidates.Count && ready is null; i++)
        {
            LogCandidate(i, candidates[i].IsAdReadyToShow);
            if (candidates[i].IsAdReadyToShow)
            {
                ready = candidates[i];
            }
        }

        if (ready is null)
        {
            LogNoFill();
            EnableCrossPromo();
            yield break;
        }

        adBuilder = ready;
        // A ratio of None matches no case, so the unit holders and ImmersiveAdParent keep their
        // earlier values although adBuilder is already set.
        switch (ready.AspectRatio)
        {
            case ImmersiveAdAspectRatio.SixByFive:
                immersiveAdPlace1x1.UnitAdHolder?.SetActive(false);
                immersiveAdPlace6x5.UnitAdHolder?.SetActive(true);
                ImmersiveAdParent = immersiveAdPlace6x5.UnitAdParent;
                break;
            case ImmersiveAdAspectRatio.OneByOne:
                immersiveAdPlace1x1.UnitAdHolder?.SetActive(true);
                immersiveAdPlace6x5.UnitAdHolder?.SetActive(false);
                ImmersiveAdParent = immersiveAdPlace1x1.UnitAdParent;
                break;
        }
    }
}
