using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Tests.Physics;

/// <summary>
/// Seeded drops hang on the order in which overlaps are told within a physics step, so the broad
/// phase must tell them exactly as the plain sweep along x did (<see cref="XSweepReference"/>): on
/// shifting random layouts with crowds on one x, equal edges, boxes and circles, plain colliders,
/// two colliders on one object, children of moving parents, hiding, disabling, removal, newcomers,
/// colliders too large for the grid, far away or at a position that is not a number.
/// </summary>
public sealed class TriggerOrderTests
{
    private const int Steps = 400;

    // a limit of 0 sends every step with a trigger through the grid; the default tests few triggers against everyone
    [Theory]
    [InlineData(1, 0.2, 0)]
    [InlineData(1, 0.2, null)]
    [InlineData(2, 0.5, 0)]
    [InlineData(2, 0.5, null)]
    [InlineData(3, 1.0, 0)]
    [InlineData(3, 1.0, 20)]
    [InlineData(4, 0.05, 0)]
    [InlineData(4, 0.05, null)]
    [InlineData(5, 0.3, 0)]
    [InlineData(5, 0.3, 1000)]
    public void Overlaps_are_told_in_the_order_the_sweep_along_x_told_them(int seed, double triggerShare, int? directTriggerLimit)
    {
        var layout = new Layout(seed, triggerShare);
        using var scene = new TestScene(layout.Build).Start();
        if (directTriggerLimit is { } limit) scene.Host.Physics.DirectTriggerLimit = limit;

        for (var i = 0; i < Steps; i++)
        {
            layout.Shuffle(scene.Host);
            scene.Step();
        }

        Assert.True(layout.Expected.Count(l => l.Contains(" start ")) > 200, $"only {layout.Expected.Count} lines: the layout hardly overlaps");
        Assert.Equal(layout.Expected, layout.Heard);
    }

    [Fact]
    public void Telling_overlaps_in_a_steady_crowd_allocates_nothing()
    {
        var starts = 0;
        using var scene = new TestScene(host =>
        {
            for (var i = 0; i < 200; i++)
            {
                var obj = host.CreateObject($"o{i}");
                obj.Position = new Vector3(i % 3 * 0.1f, i * 0.05f, 0f);
                obj.Add(new Collider2D { Radius = 0.3f, IsTrigger = i % 4 == 0 });
                obj.Add(new Counter(() => starts++));
            }
        }).Start();
        scene.Step();
        var objects = scene.Host.Objects;
        void Shift(int frame)
        {
            // every tenth object walks up and down through the crowd, so overlaps start and end every step
            for (var i = 0; i < objects.Count; i += 10) objects[i].Position += new Vector3(0f, frame % 40 < 20 ? 0.1f : -0.1f, 0f);
        }
        for (var f = 0; f < 200; f++)
        {
            Shift(f);
            scene.Host.Physics.UpdateTriggers();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        var startsBefore = starts;
        for (var f = 0; f < 200; f++)
        {
            Shift(f);
            scene.Host.Physics.UpdateTriggers();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(starts - startsBefore > 100);
    }

    private sealed class Counter(Action started) : Behaviour
    {
        protected internal override void OnTriggerStart2D(Collider2D other) => started();
    }

    /// <summary>Tells the engine's deliveries and the reference's the same way, one line each.</summary>
    private sealed class Listener(List<string> heard, Dictionary<Collider2D, string> labels) : Behaviour
    {
        protected internal override void OnTriggerStart2D(Collider2D other) => heard.Add($"{Object.Name} start {labels[other]}");

        protected internal override void OnTriggerEnd2D(Collider2D other) => heard.Add($"{Object.Name} end {labels[other]}");
    }

    /// <summary>Runs the reference in the same physics step, just before the engine's own overlaps.</summary>
    private sealed class Referee(XSweepReference reference, Action<Collider2D, Collider2D, bool> tell) : Behaviour
    {
        protected internal override void OnPhysicsStep() => reference.Step(tell);
    }

    private sealed class Layout(int seed, double triggerShare)
    {
        private readonly Random _random = new(seed);
        private readonly XSweepReference _reference = new();
        private readonly Dictionary<Collider2D, string> _labels = new();
        private readonly List<SceneObject> _objects = new();
        private int _made;

        public List<string> Heard { get; } = new();

        public List<string> Expected { get; } = new();

        public void Build(EngineHost host)
        {
            host.CreateObject("Referee").Add(new Referee(_reference, Tell));
            for (var i = 0; i < 60; i++) Make(host);
        }

        private void Tell(Collider2D a, Collider2D b, bool start)
        {
            Expect(a, b, start);
            Expect(b, a, start);
        }

        private void Expect(Collider2D self, Collider2D other, bool start)
        {
            if (!self.Object.InScene || !self.Object.IsShown) return;
            Expected.Add($"{self.Object.Name} {(start ? "start" : "end")} {_labels[other]}");
        }

        // positions on a coarse lattice, so equal edges are common; most on one narrow column of road
        private Vector3 Somewhere() => new(
            _random.NextDouble() < 0.6 ? _random.Next(-1, 2) * 0.125f : _random.Next(-40, 41) * 0.25f,
            _random.Next(-40, 41) * 0.125f, 0f);

        private void Make(EngineHost host)
        {
            var name = $"o{_made++}";
            SceneObject obj;
            var parent = _objects.Count > 0 ? _objects[_random.Next(_objects.Count)] : null;
            if (parent is { IsRemoved: false, RemovalPending: false } && _random.NextDouble() < 0.15)
            {
                // a child of a moving object, scaled by it
                obj = host.CreateObject(name, parent);
                obj.LocalPosition = new Vector3(_random.Next(-4, 5) * 0.25f, _random.Next(-4, 5) * 0.25f, 0f);
            }
            else
            {
                obj = host.CreateObject(name);
                obj.Position = Somewhere();
            }
            obj.Add(new Listener(Heard, _labels));
            var colliders = _random.NextDouble() < 0.1 ? 2 : 1;
            for (var k = 0; k < colliders; k++) AddCollider(obj, $"{name}/{k}");
            _objects.Add(obj);
        }

        private void AddCollider(SceneObject obj, string label)
        {
            var c = new Collider2D
            {
                Shape = _random.NextDouble() < 0.3 ? Shape2D.Box : Shape2D.Circle,
                Radius = _random.Next(1, 5) * 0.125f,
                Size = new Vector2(_random.Next(1, 8) * 0.125f, _random.Next(1, 8) * 0.125f),
                IsTrigger = _random.NextDouble() < triggerShare,
            };
            _labels[c] = label;
            obj.Add(c);
            _reference.Add(c);
        }

        public void Shuffle(EngineHost host)
        {
            foreach (var obj in _objects)
            {
                if (obj.IsRemoved) continue;
                var roll = _random.NextDouble();
                if (roll < 0.3) obj.LocalPosition += new Vector3(_random.Next(-2, 3) * 0.125f, _random.Next(-2, 3) * 0.125f, 0f);
                else if (roll < 0.32) obj.Position = Somewhere();
                else if (roll < 0.34) obj.SetShown(!obj.ShownSelf);
                else if (roll < 0.36 && obj.Get<Collider2D>() is { } c) c.Enabled = !c.Enabled;
                else if (roll < 0.37 && obj.Get<Collider2D>() is { } t) t.IsTrigger = !t.IsTrigger;
                else if (roll < 0.38) obj.LocalScale = new Vector3(_random.Next(1, 5) * 0.5f, _random.Next(1, 5) * 0.5f, 1f);
                else if (roll < 0.385) host.Remove(obj);
                else if (roll < 0.387 && obj.Get<Collider2D>() is { } big) big.Radius = big.Radius > 5f ? 0.25f : 12f;
                else if (roll < 0.388) obj.Position = new Vector3(3e6f, obj.Position.Y, 0f);
                else if (roll < 0.3884) obj.Position = new Vector3(float.NaN, 0f, 0f);
            }
            if (_random.NextDouble() < 0.3) Make(host);
        }
    }
}
