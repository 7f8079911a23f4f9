using Outpost.Engine.Particles;
using Outpost.Engine.Rendering;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    [Fact]
    public void Play_emits_at_its_rate_up_to_the_pool_stop_lets_them_die_and_clear_removes_them_with_the_children()
    {
        using var test = new TestHost();
        var furnace = test.Add<ParticleSystem>("sparks");
        furnace.MaxParticles = 8;
        furnace.EmissionRate = 10f;
        furnace.Lifetime = 10f;
        var smoke = furnace.GameObject.CreateChild("smoke").AddComponent<ParticleSystem>();
        smoke.EmissionRate = 5f;
        smoke.Lifetime = 0.5f;

        furnace.Play();
        Assert.True(smoke.IsPlaying);
        test.Host.Step(26, 0.02);
        Assert.Equal(5, furnace.ParticleCount);
        test.Host.Step(100, 0.02);
        Assert.Equal(8, furnace.ParticleCount);

        furnace.Stop();
        Assert.False(smoke.IsPlaying);
        test.Host.Step(30, 0.02);
        Assert.Equal(0, smoke.ParticleCount);
        Assert.Equal(8, furnace.ParticleCount);

        furnace.Clear();
        test.Host.Step();
        Assert.Equal(0, furnace.ParticleCount);
        Assert.Equal(0, test.Render.ShapesDrawn);
    }

    [Fact]
    public void A_system_shaped_and_sized_after_it_woke_draws_its_particles_as_told_when_played()
    {
        using var test = new TestHost();
        var flash = test.Add<ParticleSystem>("flash");
        flash.Shape = RendererShape.Quad;
        flash.MaxParticles = 3;
        test.Host.Step();
        Assert.Equal(0, flash.Transform.ChildCount);
        flash.Play();
        test.Host.Step();

        var renderers = new List<Renderer>();
        flash.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.Equal(3, renderers.Count);
        Assert.All(renderers, r => Assert.Equal(RendererShape.Quad, r.Shape));
    }
}
