/*
 * Light patches are matched to receivers in two stages: a costly scene search that caches the
 * renderers using the target material, and a cheaper pass that picks a projector for each cached
 * receiver and writes its values. Enabling runs both, and later frames normally repeat just the
 * second. The choice and the written values both rest on ProjectorBox and Direction, so a change
 * to either moves which receivers are picked as well as what they are given. Projectors are read
 * afresh on each pass, so moving one needs no new search.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Projection;

/// <summary>
/// Throws rooms' light patches onto the surfaces below them: every renderer of the loaded scenes that uses the target
/// material (or its shader) takes the nearest projector whose box it touches and that faces it, and gets that
/// projector's box, mask, colours and direction per matching material slot; a receiver no projector reaches is
/// cleared. Receivers are searched when the manager is enabled or refreshed; while playing it re-applies each frame
/// or at its interval.
/// </summary>
public sealed class RoomLightProjectionManager : Component
{
    /// <summary>
    /// One scratch block serves all receivers and slots; it is loaded from a slot before each
    /// write, so nothing may rely on its content between calls.
    /// </summary>
    private readonly MaterialPropertyBlock _mpb = new();
    /// <summary>
    /// Null means not searched yet; an empty list means the search ran and found nothing, and it is
    /// not repeated by itself.
    /// </summary>
    private List<Renderer>? _cachedReceivers;
    private bool _applyDirty = true;
    /// <summary>
    /// Seconds left until the next re-apply. It starts at zero, so the first frame with an interval
    /// applies at once.
    /// </summary>
    private float _playModeRefreshTimer;

    public List<RoomLightProjectorSlot> Projectors { get; } = [];

    public Material? TargetMaterial { get; set; }

    public bool MatchByShader { get; set; } = true;

    public bool IncludeInactive { get; set; } = true;

    public float ProjectionHeight { get; set; } = 3f;

    public bool ProjectDownFromPlane { get; set; } = true;

    public float HeightFade { get; set; } = 0.2f;

    public Color LightColor { get; set; } = new(1f, 0.92f, 0.75f);

    public Color ShadowColor { get; set; } = new(0.72f, 0.78f, 0.95f);

    public float Strength { get; set; } = 1f;

    public bool RefreshInPlayMode { get; set; } = true;

    /// <summary>Seconds between re-applies while playing; 0 or less re-applies every frame.</summary>
    public float PlayModeRefreshInterval { get; set; }

    /// <summary>How many times the projection was applied, for inspection.</summary>
    public int ApplyCount { get; private set; }

    public IReadOnlyList<Renderer> Receivers => _cachedReceivers ?? [];

    public void RefreshReceivers()
    {
        SearchReceivers();
        Apply();
    }

    /// <summary>
    /// OnEnable is what raises the flag; changing a property does not. New settings reach the
    /// receivers through Update or RefreshReceivers.
    /// </summary>
    public void ApplyIfDirty()
    {
        if (_applyDirty)
        {
            _applyDirty = false;
            Apply();
        }
    }

    protected override void OnEnable()
    {
        _applyDirty = true;
        SearchReceivers();
        ApplyIfDirty();
    }

    protected override void Update()
    {
        if (!RefreshInPlayMode)
        {
            return;
        }

        if (_cachedReceivers is null)
        {
            SearchReceivers();
        }

        if (PlayModeRefreshInterval > 0f)
        {
            _playModeRefreshTimer -= GameObject.Manager.Time.DeltaTime;
            if (_playModeRefreshTimer > 0f)
            {
                return;
            }

            // The full interval is restored and any overshoot dropped. With 0.5 s and frames of
            // 0.2 s the timer runs 0.3, 0.1, -0.1, so the next apply comes after 0.6 s.
            _playModeRefreshTimer = PlayModeRefreshInterval;
        }

        Apply();
    }

    private void SearchReceivers()
    {
        _cachedReceivers = [];
        // Without a target material the list stays empty but not null, so setting the material
        // later takes effect only after RefreshReceivers or another enable.
        if (TargetMaterial is null)
        {
            return;
        }

        foreach (var renderer in GameObject.Manager.FindAll<Renderer>(IncludeInactive))
        {
            // Projector meshes are left out even when they use the target material, so a patch is
            // not thrown onto the mesh that casts it.
            if (renderer is not { IsAlive: true } || IsProjector(renderer) || !HasMatchingMaterial(renderer))
            {
                continue;
            }

            _cachedReceivers.Add(renderer);
        }
    }

    private void Apply()
    {
        ApplyCount++;
        if (_cachedReceivers is null)
        {
            SearchReceivers();
        }

        foreach (var receiver in _cachedReceivers!)
        {
            // Destroyed renderers stay in the cache until the next search, so each pass has to
            // step over them.
            if (receiver is not { IsAlive: true })
            {
                continue;
            }

            if (BestProjector(receiver.Bounds) is { ProjectorRenderer: { } projector } slot)
            {
                Project(receiver, slot, projector);
            }
            else
            {
                // Clearing on each pass removes the patch from a receiver that has moved out of
                // reach since the last one.
                Clear(receiver);
            }
        }
    }

    /// <summary>The nearest facing projector whose box the bounds touch, or null.</summary>
    public RoomLightProjectorSlot? BestProjector(Bounds bounds)
    {
        RoomLightProjectorSlot? best = null;
        var bestDistance = float.MaxValue;
        foreach (var slot in Projectors)
        {
            // The box test comes first: a receiver outside the projector's height range is
            // rejected however near it is.
            if (slot.ProjectorRenderer is not { IsAlive: true } projector || !bounds.Intersects(ProjectorBox(projector)))
            {
                continue;
            }

            var position = projector.Transform.Position;
            var v = bounds.ClosestPoint(position) - position;
            // When the projector lies within the receiver's bounds, the closest point is its own
            // position and the vector has no direction. Below a squared length of 0.000001, which
            // is 0.001 units, the bounds' centre is used instead, for both the facing test and the
            // distance.
            if (v.LengthSquared() < 0.000001f)
            {
                v = bounds.Center - position;
            }

            // With the light pointing along (0, -1, 0), a floor 3 below gives v = (0, -3, 0) and a
            // product of 3, so it is kept; a surface 2 above gives -2 and is dropped. Zero passes,
            // which covers surfaces exactly side-on and a projector without a usable direction.
            if (Vector3.Dot(Direction(slot, projector), v) < 0f)
            {
                continue;
            }

            var distance = v.LengthSquared();
            // Squared lengths order the same way as lengths, so no root is needed. The strict
            // comparison lets the earlier slot in Projectors win a tie.
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = slot;
            }
        }

        return best;
    }

    private bool IsProjector(Renderer renderer)
    {
        foreach (var slot in Projectors)
        {
            if (ReferenceEquals(slot.ProjectorRenderer, renderer))
            {
                return true;
            }
        }

        return false;
    }

    private bool HasMatchingMaterial(Renderer renderer)
    {
        for (var i = 0; i < renderer.MaterialCount; i++)
        {
            if (RoomLightProperties.Matches(renderer.GetSharedMaterial(i), TargetMaterial!, MatchByShader))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Width and depth come from the mesh's world bounds, while the height is rebuilt around the
    /// projector's position, since a flat mesh has next to none. At y = 5 with a height of 3 the
    /// box spans 2 to 5 when projecting down, otherwise 3.5 to 6.5. InvertDirection does not move
    /// the box.
    /// </summary>
    private Bounds ProjectorBox(Renderer projector)
    {
        var bounds = projector.Bounds;
        var y = projector.Transform.Position.Y;
        var (minY, maxY) = ProjectDownFromPlane ? (y - ProjectionHeight, y) : (y - (ProjectionHeight / 2f), y + (ProjectionHeight / 2f));
        return Bounds.FromMinMax(new Vector3(bounds.Min.X, minY, bounds.Min.Z), new Vector3(bounds.Max.X, maxY, bounds.Max.Z));
    }

    /// <summary>
    /// The two flags cancel out: projecting down negates the up axis, and an inverted slot negates
    /// it again, which gives up.
    /// </summary>
    private Vector3 Direction(RoomLightProjectorSlot slot, Renderer projector)
    {
        var direction = projector.Transform.Up;
        if (ProjectDownFromPlane)
        {
            direction = -direction;
        }

        if (slot.InvertDirection)
        {
            direction = -direction;
        }

        // A near-zero axis yields zero, because normalising it would produce NaN components that
        // reach the shader.
        return direction.Length() > 0.00001f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    private void Project(Renderer receiver, RoomLightProjectorSlot slot, Renderer projector)
    {
        var box = ProjectorBox(projector);
        var position = projector.Transform.Position;
        var direction = Direction(slot, projector);
        for (var i = 0; i < receiver.MaterialCount; i++)
        {
            if (!RoomLightProperties.Matches(receiver.GetSharedMaterial(i), TargetMaterial!, MatchByShader))
            {
                continue;
            }

            // Reading the slot's block before changing it keeps the other properties already set
            // on that slot.
            receiver.GetPropertyBlock(_mpb, i);
            _mpb.SetTexture(RoomLightProperties.Mask, slot.LightMask ?? RoomLightProperties.Black);
            _mpb.SetColor(RoomLightProperties.LightColor, LightColor);
            _mpb.SetColor(RoomLightProperties.ShadowColor, ShadowColor);
            _mpb.SetFloat(RoomLightProperties.Strength, Strength);
            _mpb.SetFloat(RoomLightProperties.HeightFade, HeightFade);
            _mpb.SetVector(RoomLightProperties.BoxMin, new Vector4(box.Min, 0f));
            _mpb.SetVector(RoomLightProperties.BoxMax, new Vector4(box.Max, 0f));
            // The fourth component follows the usual convention: 1 for a position, 0 for a
            // direction.
            _mpb.SetVector(RoomLightProperties.ProjectorPos, new Vector4(position, 1f));
            _mpb.SetVector(RoomLightProperties.ProjectorDir, new Vector4(direction, 0f));
            receiver.SetPropertyBlock(_mpb, i);
        }
    }

    private void Clear(Renderer receiver)
    {
        for (var i = 0; i < receiver.MaterialCount; i++)
        {
            if (!RoomLightProperties.Matches(receiver.GetSharedMaterial(i), TargetMaterial!, MatchByShader))
            {
                continue;
            }

            receiver.GetPropertyBlock(_mpb, i);
            _mpb.SetTexture(RoomLightProperties.Mask, RoomLightProperties.Black);
            // Zero strength and a black mask are what switch the patch off; colours, box and
            // direction keep their last values until a projector reaches the receiver again.
            _mpb.SetFloat(RoomLightProperties.Strength, 0f);
            receiver.SetPropertyBlock(_mpb, i);
        }
    }
}
