using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Shop.Chest;

/// <summary>
/// Sparks and dust for the chest opening. The opening is drawn on the interface layer, over the world where the
/// engine's particle systems draw, so it has its own small emitter: a fixed pool of round images made when it wakes,
/// born in a burst or at a rate, flying out with gravity and fading. A running emitter allocates nothing.
/// </summary>
public sealed class UiSparks : Component
{
    private Image[] _images = [];
    private RectTransform[] _rects = [];
    private Vector2[] _velocities = [];
    private float[] _ages = [];
    private Random _random = new(7);
    private float _debt;

    public int MaxParticles { get; set; } = 24;

    /// <summary>Particles born per second while playing; 0 with a burst makes a one-shot.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Particles born at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    public float Lifetime { get; set; } = 0.8f;

    public float Speed { get; set; } = 600f;

    public Vector2 Direction { get; set; } = new(0f, -1f);

    /// <summary>How far from the direction a particle may fly, in radians either side.</summary>
    public float Spread { get; set; } = MathF.PI;

    public float Gravity { get; set; } = 900f;

    public float Size { get; set; } = 20f;

    public Color Color { get; set; } = new(1f, 0.85f, 0.4f);

    public bool IsPlaying { get; private set; }

    /// <summary>How many particles are alive now.</summary>
    public int Alive { get; private set; }

    public void Play()
    {
        EnsurePool();
        IsPlaying = true;
        for (var i = 0; i < Burst; i++)
        {
            Spawn();
        }
    }

    public void Stop() => IsPlaying = false;

    protected override void Update() => Simulate(GameObject.Manager.Time.DeltaTime);

    public void Simulate(float deltaSeconds)
    {
        if (_images.Length == 0)
        {
            return;
        }

        if (IsPlaying && EmissionRate > 0f)
        {
            _debt += EmissionRate * deltaSeconds;
            while (_debt >= 1f)
            {
                _debt -= 1f;
                Spawn();
            }
        }

        var alive = 0;
        for (var i = 0; i < _images.Length; i++)
        {
            var image = _images[i];
            if (!image.Enabled)
            {
                continue;
            }

            _ages[i] += deltaSeconds;
            if (_ages[i] >= Lifetime)
            {
                image.Enabled = false;
                continue;
            }

            alive++;
            _velocities[i].Y += Gravity * deltaSeconds;
            _rects[i].AnchoredPosition += _velocities[i] * deltaSeconds;
            var life = 1f - (_ages[i] / Lifetime);
            image.Color = Color.WithAlpha(Color.A * life);
        }

        Alive = alive;
    }

    private void EnsurePool()
    {
        if (_images.Length == MaxParticles)
        {
            return;
        }

        _images = new Image[MaxParticles];
        _rects = new RectTransform[MaxParticles];
        _velocities = new Vector2[MaxParticles];
        _ages = new float[MaxParticles];
        for (var i = 0; i < MaxParticles; i++)
        {
            var rect = RectTransform.Create(GameObject, "Spark").Anchor(new(0.5f, 0.5f), new(0.5f, 0.5f), pivot: new(0.5f, 0.5f)).Place(Vector2.Zero, new Vector2(Size, Size));
            var image = rect.GameObject.AddComponent<Image>();
            image.CornerRadius = Size / 2f;
            image.RaycastTarget = false;
            image.Enabled = false;
            _images[i] = image;
            _rects[i] = rect;
        }
    }

    private void Spawn()
    {
        for (var i = 0; i < _images.Length; i++)
        {
            var image = _images[i];
            if (image.Enabled)
            {
                continue;
            }

            var angle = MathF.Atan2(Direction.Y, Direction.X) + (((float)_random.NextDouble() * 2f) - 1f) * Spread;
            var speed = Speed * (0.5f + (0.5f * (float)_random.NextDouble()));
            _velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            _ages[i] = 0f;
            _rects[i].AnchoredPosition = Vector2.Zero;
            image.Color = Color;
            image.Enabled = true;
            return;
        }
    }
}
