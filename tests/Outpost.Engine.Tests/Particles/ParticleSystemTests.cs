using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Particles;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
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
    public void Particles_that_come_into_view_are_drawn_where_they_are_whether_they_or_the_camera_moved()
    {
        // The same system twice: watched by a camera that looks away and back, and without a camera (nothing is culled
        // or drawn), whose renderer is posed where the particle truly is. The camera moves late in the frame, after
        // the systems have run, as a camera that follows something does.
        using var watched = new TestHost();
        using var unwatched = new TestHost();
        var camera = watched.Add<CameraMover>("camera");
        camera.GameObject.AddComponent<Camera>();
        camera.To = new Vector3(0f, 0f, -10f);
        var system = Drifting(watched);
        var truth = Drifting(unwatched);

        // Born at x = 30, out of view, drifting left at 6 a second; after 2 s the camera moves over to it.
        Step(60);
        Assert.Equal(0, watched.Render.ShapesDrawn);
        camera.To = new Vector3(18f, 0f, -10f);
        Step(1);
        Assert.Equal(1, watched.Render.ShapesDrawn);
        Assert.Equal(TruePose(), watched.Render.LastShapeTransform);

        // Looking away again; the particle drifts into the view by itself, and out of it on the other side.
        camera.To = new Vector3(0f, 0f, -10f);
        Step(1);
        Assert.Equal(0, watched.Render.ShapesDrawn);
        var frames = 0;
        while (watched.Render.ShapesDrawn == 0 && frames++ < 300)
        {
            Step(1);
        }

        Assert.Equal(TruePose(), watched.Render.LastShapeTransform);
        Step(120);
        Assert.Equal(0, watched.Render.ShapesDrawn);

        // Where it left the view it is no longer, and nothing is drawn there.
        camera.To = new Vector3(-4f, 0f, -10f);
        Step(1);
        Assert.Equal(0, watched.Render.ShapesDrawn);

        // Stopped out of view, it stays where it stopped, and shows there when looked at.
        system.Enabled = false;
        truth.Enabled = false;
        Step(1);
        camera.To = TruePose().Translation - new Vector3(0f, 0f, 10f);
        Step(1);
        Assert.Equal(1, watched.Render.ShapesDrawn);
        Assert.Equal(TruePose(), watched.Render.LastShapeTransform);

        void Step(int count)
        {
            watched.Host.Step(count, 1d / 30d);
            unwatched.Host.Step(count, 1d / 30d);
        }

        Matrix4x4 TruePose() => truth.GameObject.GetComponentInChildren<Renderer>(includeInactive: true)!.Transform.LocalToWorldMatrix;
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

    private static ParticleSystem Drifting(TestHost test)
    {
        var system = test.Add<ParticleSystem>("drift");
        system.Transform.Position = new Vector3(30f, 0f, 0f);
        system.MaxParticles = 1;
        system.EmissionRate = 60f;
        system.Lifetime = 100f;
        system.StartVelocity = new Vector3(-6f, 0f, 0f);
        system.VelocitySpread = Vector3.Zero;
        system.StartSize = system.EndSize = 0.5f;
        system.StartColor = system.EndColor = Color.White;
        system.Play();
        return system;
    }

    private sealed class CameraMover : Component
    {
        public Vector3 To { get; set; }

        protected override void LateUpdate() => Transform.Position = To;
    }
}
