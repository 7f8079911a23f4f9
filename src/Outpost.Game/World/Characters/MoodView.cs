using Outpost.Engine.Particles;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Supplies;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.World.Characters;

/// <summary>
/// A small puff over a worker's head when one of its needs changes: hungry, sleepy or cold when a need drops, happy
/// when one rises. At most one puff every few seconds of game time, so a steady drain does not smoke the figure.
/// </summary>
/// <remarks>
/// Figures are many and puffs are rare: the puffs and this view stay disabled, costing no frame callbacks, except
/// while a puff is in the air.
/// </remarks>
public sealed class MoodView : Component
{
    private IWorker? _worker;
    private float _lastPlayTime;
    private ParticleSystem? _active;

    /// <summary>Seconds of game time between two puffs.</summary>
    public float PlayThreshold { get; set; } = 4f;

    public ParticleSystem? SadParticles { get; set; }

    public ParticleSystem? SleepyParticles { get; set; }

    public ParticleSystem? ColdParticles { get; set; }

    public ParticleSystem? HappyParticles { get; set; }

    public ParticleSystem? HungryParticles { get; set; }

    public void Initialize(IWorker worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        Unbind();
        _worker = worker;
        worker.Hunger.OnChanged += OnHungerChanged;
        worker.Sleep.OnChanged += OnSleepChanged;
        worker.Heat.OnChanged += OnHeatChanged;
    }

    /// <summary>Stops every puff and clears what is still in the air; figures are built with all of them still.</summary>
    public void StopAll()
    {
        foreach (var particles in new[] { SadParticles, SleepyParticles, ColdParticles, HappyParticles, HungryParticles })
        {
            particles?.Stop();
            particles?.Clear();
        }
    }

    protected override void OnDestroy() => Unbind();

    private void OnHungerChanged(float previous, float current) => PlayFor(previous, current, HungryParticles);

    private void OnSleepChanged(float previous, float current) => PlayFor(previous, current, SleepyParticles);

    private void OnHeatChanged(float previous, float current) => PlayFor(previous, current, ColdParticles);

    private void PlayFor(float previous, float current, ParticleSystem? falling)
    {
        var particles = current > previous ? HappyParticles : falling;
        var now = (float)GameObject.Manager.Time.Time;
        if (particles is not { IsAlive: true } || now - _lastPlayTime < PlayThreshold)
        {
            return;
        }

        if (_active is { IsAlive: true } earlier && !ReferenceEquals(earlier, particles))
        {
            earlier.Clear();
            earlier.Enabled = false;
        }

        particles.Enabled = true;
        particles.Play();
        _active = particles;
        _lastPlayTime = now;
        Enabled = true;
    }

    protected override void Update()
    {
        if (_active is { IsAlive: true } active && (active.IsPlaying || active.ParticleCount > 0))
        {
            return;
        }

        if (_active is { IsAlive: true } done)
        {
            done.Enabled = false;
        }

        _active = null;
        Enabled = false;
    }

    private void Unbind()
    {
        if (_worker is null)
        {
            return;
        }

        _worker.Hunger.OnChanged -= OnHungerChanged;
        _worker.Sleep.OnChanged -= OnSleepChanged;
        _worker.Heat.OnChanged -= OnHeatChanged;
        _worker = null;
    }
}
