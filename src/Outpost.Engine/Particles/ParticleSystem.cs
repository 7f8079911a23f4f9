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
/// A particle that could not be drawn where it is (out of the camera's view) is run without posing its renderer, which
/// is left out of the world pass meanwhile; it is posed and drawn again as soon as it could be seen, a change of the
/// camera's view included (looked at again just before the world is drawn).
/// </para>
/// </summary>
public sealed class ParticleSystem : Component, IViewWatcher
{
    private readonly List<ParticleSystem> _children = [];
    private Particle[] _particles = [];
    private Renderer[] _renderers = [];
    private Random? _random;
    private float _emitDebt;
    private float _elapsed;

    // How far a particle of size 1 reaches from its centre, through the system's own world matrix as a particle's
    // renderer is posed; worked out at each step.
    private float _unitReach;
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
        var view = GameObject.Manager.Rendering.DrawnVolume();
        var leftOut = false;
        _unitReach = WorldDrawItem.ReachOf(Transform.LocalToWorldMatrix, Shape);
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
            leftOut |= !PoseIfSeen(view, i, life);
            count++;
        }

        ParticleCount = count;
        if (leftOut)
        {
            Watch();
        }
    }

    void IViewWatcher.OnViewChanged()
    {
        _watching = false;
        if (!IsAlive)
        {
            return;
        }

        var view = GameObject.Manager.Rendering.DrawnVolume();
        var life = Math.Max(Lifetime, 1e-3f);
        var leftOut = false;
        for (var i = 0; i < _particles.Length; i++)
        {
            if (_particles[i].Age < life && _renderers[i].IsLeftOut)
            {
                leftOut |= !PoseIfSeen(view, i, life);
            }
        }

        if (leftOut)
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
            return;
        }
    }

    /// <summary>
    /// Poses particle <paramref name="index"/>'s renderer as the particle stands if it could be seen there, and draws
    /// it; otherwise leaves the renderer out of the world pass, unposed. Returns whether it was posed.
    /// </summary>
    private bool PoseIfSeen(in ViewVolume view, int index, float life)
    {
        ref var p = ref _particles[index];
        var renderer = _renderers[index];
        var t = p.Age / life;
        var size = StartSize + ((EndSize - StartSize) * t);
        if (!view.Holds(p.Position, MathF.Abs(size) * _unitReach))
        {
            renderer.IsLeftOut = true;
            return false;
        }

        var transform = renderer.Transform;
        transform.Position = p.Position;
        transform.LocalScale = new Vector3(size, size, size);
        renderer.Color = Color.Lerp(StartColor, EndColor, t);
        renderer.IsLeftOut = false;
        return true;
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
