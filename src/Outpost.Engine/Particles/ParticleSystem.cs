using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Particles;

/// <summary>
/// A small emitter of puffs and sparks: particles are born at a rate inside a box around the object, fly with a
/// velocity and gravity, and grow or shrink and change colour over their life. They are drawn by a fixed pool of
/// renderers made when the system first plays (spheres unless <see cref="Shape"/> says otherwise), so a running system
/// allocates nothing, and one that never plays (a figure's mood puffs, mostly) holds no particle objects at all. <see cref="Play"/>, <see cref="Stop"/> and <see cref="Clear"/> act on the child systems too
/// unless told otherwise.
/// <para>
/// While neither its particles nor the poses its renderers last showed could be drawn (both off screen), a system
/// runs its particles without posing their renderers: the renderers keep poses that are out of view, and are posed
/// afresh as soon as either could come into view, a change of the camera's view included (looked at again just
/// before the world is drawn).
/// </para>
/// </summary>
public sealed class ParticleSystem : Component, IViewWatcher
{
    private static readonly Vector3 EmptyMin = new(float.PositiveInfinity);
    private static readonly Vector3 EmptyMax = new(float.NegativeInfinity);

    private readonly List<ParticleSystem> _children = [];
    private Particle[] _particles = [];
    private Renderer[] _renderers = [];
    private Random? _random;
    private float _emitDebt;
    private float _elapsed;

    // The box round the living particles' centres as of the last step, and the one round the poses the renderers
    // show, which differs while the renderers are left unposed.
    private Vector3 _liveMin = EmptyMin;
    private Vector3 _liveMax = EmptyMax;
    private Vector3 _shownMin = EmptyMin;
    private Vector3 _shownMax = EmptyMax;
    private bool _unposed;
    private bool _watching;

    public int MaxParticles { get; set; } = 24;

    /// <summary>
    /// What each particle is drawn as. A <see cref="RendererShape.Quad"/> faces the camera untextured and unlit, for
    /// flashes and glows. A change after the system woke takes effect when it next plays.
    /// </summary>
    public RendererShape Shape { get; set; } = RendererShape.Sphere;

    /// <summary>Particles born per second while playing.</summary>
    public float EmissionRate { get; set; } = 6f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Seconds the system emits for once played; 0 or less emits until stopped.</summary>
    public float Duration { get; set; }

    public Vector3 StartVelocity { get; set; } = new(0f, 1f, 0f);

    /// <summary>Each axis of a particle's start velocity varies by up to this much either way.</summary>
    public Vector3 VelocitySpread { get; set; } = new(0.2f, 0.2f, 0.2f);

    public Vector3 Gravity { get; set; }

    /// <summary>Half extents of the box particles are born in, in world units around the object.</summary>
    public Vector3 EmitExtents { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public bool PlayOnAwake { get; set; }

    public int Seed { get; set; } = 1;

    public bool IsPlaying { get; private set; }

    public int ParticleCount { get; private set; }

    public void Play(bool withChildren = true)
    {
        EnsurePool();
        IsPlaying = true;
        _elapsed = 0f;
        ForChildren(withChildren, static c => c.Play(false));
    }

    /// <summary>Stops emitting; particles already born live out their life.</summary>
    public void Stop(bool withChildren = true)
    {
        IsPlaying = false;
        ForChildren(withChildren, static c => c.Stop(false));
    }

    /// <summary>Removes every living particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        for (var i = 0; i < _particles.Length; i++)
        {
            _particles[i].Age = float.PositiveInfinity;
            _renderers[i].Enabled = false;
        }

        ParticleCount = 0;
        ForChildren(withChildren, static c => c.Clear(false));
    }

    /// <summary>Runs the system for <paramref name="deltaSeconds"/>; the frame callback calls it.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (deltaSeconds <= 0f || _particles.Length == 0)
        {
            return;
        }

        if (IsPlaying)
        {
            _elapsed += deltaSeconds;
            if (Duration > 0f && _elapsed >= Duration)
            {
                IsPlaying = false;
            }

            _emitDebt += EmissionRate * deltaSeconds;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Emit();
            }
        }

        var count = 0;
        var life = Math.Max(Lifetime, 1e-3f);
        var min = EmptyMin;
        var max = EmptyMax;
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (p.Age >= life)
            {
                continue;
            }

            p.Age += deltaSeconds;
            var renderer = _renderers[i];
            if (p.Age >= life)
            {
                renderer.Enabled = false;
                continue;
            }

            p.Velocity += Gravity * deltaSeconds;
            p.Position += p.Velocity * deltaSeconds;
            min = Vector3.Min(min, p.Position);
            max = Vector3.Max(max, p.Position);
            count++;
        }

        ParticleCount = count;
        _liveMin = min;
        _liveMax = max;

        // The renderers may be left as they are only while neither the particles nor what they show could be seen.
        if (count > 0 && !MayBeDrawn(_liveMin, _liveMax) && !MayBeDrawn(_shownMin, _shownMax))
        {
            LeaveUnposed();
        }
        else
        {
            PoseRenderers();
        }
    }

    void IViewWatcher.OnViewChanged()
    {
        _watching = false;
        if (!_unposed || !IsAlive)
        {
            return;
        }

        if (MayBeDrawn(_liveMin, _liveMax) || MayBeDrawn(_shownMin, _shownMax))
        {
            PoseRenderers();
        }
        else
        {
            Watch();
        }
    }

    protected override void OnDestroy()
    {
        if (_watching)
        {
            _watching = false;
            GameObject.Manager.Rendering.ForgetView(this);
        }
    }

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void Update() => Simulate(GameObject.Manager.Time.DeltaTime);

    private void Emit()
    {
        var life = Math.Max(Lifetime, 1e-3f);
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (p.Age < life)
            {
                continue;
            }

            p.Age = 0f;
            p.Position = Transform.Position + (EmitExtents * RandomSigned());
            p.Velocity = StartVelocity + (VelocitySpread * RandomSigned());
            var renderer = _renderers[i];
            renderer.Transform.Position = p.Position;
            renderer.Transform.LocalScale = new Vector3(StartSize, StartSize, StartSize);
            renderer.Color = StartColor;
            renderer.Enabled = true;
            _shownMin = Vector3.Min(_shownMin, p.Position);
            _shownMax = Vector3.Max(_shownMax, p.Position);
            return;
        }
    }

    /// <summary>Whether a particle centred in the box could be drawn now.</summary>
    private bool MayBeDrawn(Vector3 min, Vector3 max)
    {
        if (!(min.X <= max.X))
        {
            // An empty box: nothing is shown there.
            return false;
        }

        // A particle's shape is its size through the system's own world matrix, as its renderer is posed.
        var size = MathF.Max(MathF.Abs(StartSize), MathF.Abs(EndSize));
        var reach = size * WorldDrawItem.ReachOf(Transform.LocalToWorldMatrix, Shape);
        var center = (min + max) * 0.5f;
        return GameObject.Manager.Rendering.MayBeDrawn(center, ((max - min) * 0.5f).Length() + reach);
    }

    /// <summary>Poses every living particle's renderer as the particle stands.</summary>
    private void PoseRenderers()
    {
        var life = Math.Max(Lifetime, 1e-3f);
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (p.Age >= life)
            {
                continue;
            }

            var renderer = _renderers[i];
            var t = p.Age / life;
            var size = StartSize + ((EndSize - StartSize) * t);
            var transform = renderer.Transform;
            transform.Position = p.Position;
            transform.LocalScale = new Vector3(size, size, size);
            renderer.Color = Color.Lerp(StartColor, EndColor, t);
        }

        _shownMin = _liveMin;
        _shownMax = _liveMax;
        _unposed = false;
    }

    private void LeaveUnposed()
    {
        _unposed = true;
        Watch();
    }

    private void Watch()
    {
        if (!_watching)
        {
            _watching = true;
            GameObject.Manager.Rendering.WatchView(this);
        }
    }

    private Vector3 RandomSigned()
    {
        // Emitting needs a pool, and the pool is made together with the generator.
        var random = _random!;
        return new((float)((random.NextDouble() * 2.0) - 1.0), (float)((random.NextDouble() * 2.0) - 1.0), (float)((random.NextDouble() * 2.0) - 1.0));
    }

    private void EnsurePool()
    {
        if (_particles.Length == MaxParticles && (_renderers.Length == 0 || _renderers[0].Shape == Shape))
        {
            return;
        }

        // A pool sized or shaped before the last change goes, so its renderers do not linger among the new ones.
        foreach (var old in _renderers)
        {
            old.GameObject.Destroy();
        }

        _random = new Random(Seed);
        _liveMin = _shownMin = EmptyMin;
        _liveMax = _shownMax = EmptyMax;
        _unposed = false;
        _particles = new Particle[Math.Max(0, MaxParticles)];
        _renderers = new Renderer[_particles.Length];
        for (var i = 0; i < _particles.Length; i++)
        {
            _particles[i].Age = float.PositiveInfinity;

            // Particles live in world space, so they are kept outside the emitter's transform hierarchy only by
            // being posed in world coordinates; a moving emitter leaves its old particles behind.
            var child = GameObject.CreateChild("Particle");
            var renderer = child.AddComponent<Renderer>();
            renderer.Shape = Shape;
            renderer.Enabled = false;
            _renderers[i] = renderer;
        }
    }

    private void ForChildren(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            return;
        }

        _children.Clear();
        GameObject.GetComponentsInChildren(_children, includeInactive: true);
        foreach (var child in _children)
        {
            if (!ReferenceEquals(child, this))
            {
                action(child);
            }
        }
    }

    private struct Particle
    {
        public float Age;
        public Vector3 Position;
        public Vector3 Velocity;
    }
}
