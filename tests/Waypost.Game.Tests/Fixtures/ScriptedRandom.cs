using Waypost.Engine.Core;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>A random source that hands out the integers it is given, in order, and records every range asked for.</summary>
internal sealed class ScriptedRandom(params int[] values) : GameRandom(1)
{
    private readonly Queue<int> queued = new(values);

    public List<(int Min, int MaxExclusive)> Asked { get; } = new();

    public void Enqueue(params int[] more)
    {
        foreach (var v in more) queued.Enqueue(v);
    }

    public override int Range(int min, int maxExclusive)
    {
        Asked.Add((min, maxExclusive));
        return queued.Count > 0 ? queued.Dequeue() : min;
    }
}
