using System.Diagnostics;
using System.Numerics;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Bench;

/// <summary>
/// Rebake of a whole world (a 120 x 80 base and a 120 x 120 level with roads, 60 still obstacles and three moving
/// gate parts), one agent offset move of a running vehicle's frame, and one path around a wall.
/// </summary>
public sealed class NavigationBench : IBenchmark
{
    public string Name => "nav";

    public void Run(BenchReport report)
    {
        var scene = BuildWorld();
        var nav = scene.Navigation;
        var cold = Stopwatch.GetTimestamp();
        nav.Rebake();
        // The first bake of a run includes compiling the bake code.
        report.Add("nav.rebake_first_ms", Stopwatch.GetElapsedTime(cold).TotalMilliseconds, "ms");
        // Enough calls for the JIT to settle on its optimised code (it promotes a method after 30 calls).
        for (var i = 0; i < 60; i++) nav.Rebake();
        var rebake = BenchReport.TimeEach(40, nav.Rebake);
        report.Add("nav.rebake_ms", BenchReport.Median(rebake), "ms");
        report.Add("nav.rebake_p99_ms", BenchReport.Percentile(rebake, 99), "ms");
        report.Add("nav.cells", nav.WalkableCellCount, "cells");

        var agent = scene.CreateObject("Vehicle").AddComponent<NavAgent>();
        agent.Radius = 0.6f;
        agent.Transform.Position = new Vector3(0f, 0f, -40f);
        var random = new Random(3);
        var heading = 0f;
        // A vehicle at 30 units per second, one frame of 1/60 s per move, wandering and hitting edges.
        void MoveOnce()
        {
            heading += (random.NextSingle() - 0.5f) * 0.6f;
            agent.Move(new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * 0.5f);
        }
        for (var i = 0; i < 10_000; i++) MoveOnce();
        const int moves = 200_000;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < moves; i++) MoveOnce();
        report.Add("nav.agent_move_us", Stopwatch.GetElapsedTime(start).TotalMicroseconds / moves, "us");
        report.Add("nav.agent_move_alloc_bytes", BenchReport.AllocatedPerCall(10_000, MoveOnce), "B");

        // What a driven vehicle does every frame: an offset move, then a destination just ahead of it.
        void DriveOnce()
        {
            MoveOnce();
            agent.SetDestination(agent.Transform.Position + new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)));
        }
        // Warm up first: the first way search of a run sizes its scratch arrays to the grid once.
        for (var i = 0; i < 20_000; i++) DriveOnce();
        report.Add("nav.agent_drive_alloc_bytes", BenchReport.AllocatedPerCall(10_000, DriveOnce), "B");
        var drive = BenchReport.TimeEach(100_000, DriveOnce);
        report.Add("nav.agent_drive_us", drive.Average() * 1000.0, "us");
        report.Add("nav.agent_drive_max_ms", drive.Max(), "ms");

        // Pushing against the closed gate: the destination just ahead lies on its far side.
        agent.Warp(new Vector3(0f, 0f, -1.2f));
        void PushGate()
        {
            agent.Move(new Vector3(0f, 0f, 0.5f));
            agent.SetDestination(agent.Transform.Position + new Vector3(0f, 0f, 1f));
        }
        for (var i = 0; i < 100; i++) PushGate();
        report.Add("nav.agent_push_gate_us", BenchReport.Median(BenchReport.TimeEach(1000, PushGate)) * 1000.0, "us");

        var corners = new List<Vector3>();
        var from = new Vector3(-50f, 0f, 30f);
        var to = new Vector3(-50f, 0f, 50f);
        for (var i = 0; i < 40; i++) nav.FindPath(from, to, 0.6f, corners);
        var path = BenchReport.TimeEach(50, () => nav.FindPath(from, to, 0.6f, corners));
        report.Add("nav.path_detour_ms", BenchReport.Median(path), "ms");
        report.Add("nav.path_detour_cells", nav.LastSearchExpansions, "cells");
        report.Add("nav.path_detour_corners", corners.Count, "corners");
    }

    private static GameScene BuildWorld()
    {
        var scene = new GameScene();
        Ground(scene, new Vector3(0f, -0.5f, -40f), new Vector3(120f, 1f, 80f));
        Ground(scene, new Vector3(0f, -0.5f, 60f), new Vector3(120f, 1f, 120f));
        Ground(scene, new Vector3(0f, -0.45f, 0f), new Vector3(12f, 1f, 30f));
        var random = new Random(11);
        for (var i = 0; i < 60; i++)
        {
            var obj = scene.CreateObject("Obstacle " + i);
            obj.Transform.Position = new Vector3(random.NextSingle() * 110f - 55f, 0f, random.NextSingle() * 190f - 75f);
            obj.Transform.Rotation = SceneMath.Euler(0f, i % 3 == 0 ? random.NextSingle() * 90f : 0f, 0f);
            var obstacle = obj.AddComponent<NavObstacle>();
            obstacle.Size = new Vector3(2f + random.NextSingle() * 8f, 3f, 2f + random.NextSingle() * 8f);
        }
        // A wall with one way round it, for the path figure.
        var wall = scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(-40f, 0f, 40f);
        wall.AddComponent<NavObstacle>().Size = new Vector3(40f, 3f, 1f);
        foreach (var x in new[] { -3f, 3f, 8f })
        {
            var leaf = scene.CreateObject("Gate part");
            leaf.Transform.Position = new Vector3(x, 1f, 0f);
            var obstacle = leaf.AddComponent<NavObstacle>();
            obstacle.Size = new Vector3(6f, 2f, 0.5f);
            obstacle.Moving = true;
        }
        return scene;
    }

    private static void Ground(GameScene scene, Vector3 centre, Vector3 size)
    {
        var obj = scene.CreateObject("Ground");
        obj.Transform.Position = centre;
        obj.Transform.LocalScale = size;
        obj.AddComponent<NavSurface>();
    }
}
