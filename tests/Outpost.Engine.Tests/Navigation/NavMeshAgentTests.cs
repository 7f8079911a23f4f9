/*
 * Checks an agent's planning, walking and floor limits on flat floors registered with the scene's
 * NavMesh. Each agent test builds a TestHost, adds a ten by two rectangle at height 0 and warps
 * the agent onto it before asking for a path. Walking needs Host.Step, while plans, warps and
 * moves are read back at once. The last test asks a NavFloor directly, without a host.
 */
using System.Numerics;
using Outpost.Engine.Navigation;
using Outpost.Engine.Tests.Hosting;
using Outpost.TestSupport;

namespace Outpost.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    [Fact]
    public void An_agent_walks_a_straight_path_at_its_speed_and_stops_on_the_destination()
    {
        using var test = new TestHost();
        NavMesh.For(test.Host.Scenes).Add(NavFloor.Rectangle(0f, 0f, 10f, 2f, 0f));
        var agent = test.Add<NavMeshAgent>("walker");
        agent.Speed = 2f;
        Assert.True(agent.Warp(new Vector3(1f, 0f, 1f)));

        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 1f)));
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);
        Assert.Equal(new Vector3(2f, 0f, 0f), agent.DesiredVelocity);
        Assert.Equal([new Vector3(1f, 0f, 1f), new Vector3(5f, 0f, 1f)], agent.GetPathCorners());
        // Fifty steps of 0.02 s make one second, so at speed 2 the agent goes from x = 1 to x = 3.
        // The next hundred could carry it to x = 7, so they also show that it stops at 5.
        test.Host.Step(50, 0.02);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 1f), agent.Transform.Position) < 1e-3f);
        test.Host.Step(100, 0.02);
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 1f), agent.Transform.Position) < 1e-3f);
        Assert.True(agent.RemainingDistance < 1e-3f);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void A_destination_off_the_floor_gives_a_partial_path_to_the_nearest_point_and_moves_stay_on_the_floor()
    {
        using var test = new TestHost();
        NavMesh.For(test.Host.Scenes).Add(NavFloor.Rectangle(0f, 0f, 10f, 2f, 0f));
        var agent = test.Add<NavMeshAgent>("walker");
        agent.UpdatePosition = false;
        agent.Warp(new Vector3(1f, 0f, 1f));

        Assert.True(agent.SetDestination(new Vector3(14f, 0f, 5f)));
        Assert.Equal(NavMeshPathStatus.Partial, agent.PathStatus);
        // The nearest floor point holds x = 14 at 10 and z = 5 at 2, which is the rectangle's
        // corner.
        Assert.Equal(new Vector3(10f, 0f, 2f), agent.GetPathCorners()[^1]);

        agent.ResetPath();
        // From z = 1 this move would end at z = -2, so the agent is held at the edge, z = 0.
        agent.Move(new Vector3(0f, 0f, -3f));
        Assert.Equal(new Vector3(1f, 0f, 0f), agent.NextPosition);

        // Its owner moves the object; the agent only planned and simulated.
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }

    [Fact]
    public void A_disabled_agent_or_one_off_every_floor_plans_nothing()
    {
        using var test = new TestHost();
        var mesh = NavMesh.For(test.Host.Scenes);
        var floor = NavFloor.Rectangle(0f, 0f, 10f, 2f, 0f);
        mesh.Add(floor);
        var agent = test.Add<NavMeshAgent>("walker");
        agent.Warp(new Vector3(1f, 0f, 1f));
        agent.SetDestination(new Vector3(5f, 0f, 1f));

        agent.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 1f)));
        Assert.Equal(0f, agent.RemainingDistance);

        agent.Enabled = true;
        // A failed warp, here three units above the floor, leaves the agent off the mesh, so it is
        // warped back before the floor is removed.
        Assert.False(agent.Warp(new Vector3(1f, 3f, 1f)));
        Assert.False(agent.IsOnNavMesh);
        agent.Warp(new Vector3(1f, 0f, 1f));
        mesh.Remove(floor);
        Assert.False(agent.IsOnNavMesh);
    }

    [Fact]
    public void A_floor_polygon_holds_its_inside_and_gives_the_nearest_edge_point_from_outside()
    {
        // The slanted edge is x + z = 4, so (3, 3) lies outside and (2, 2) is its nearest point. A
        // height difference of 0.2 still counts as inside, one of 1 does not, and the closest
        // point takes the floor's height.
        var floor = new NavFloor([new Vector2(0f, 0f), new Vector2(4f, 0f), new Vector2(0f, 4f)], 1f);
        Assert.True(floor.Contains(new Vector3(1f, 1.2f, 1f)));
        Assert.False(floor.Contains(new Vector3(3f, 1f, 3f)));
        Assert.False(floor.Contains(new Vector3(1f, 2f, 1f)));
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 2f), floor.ClosestPoint(new Vector3(3f, 0f, 3f))) < 1e-5f);
    }
}
