using System.Numerics;

namespace Waypost.Game.Ui;

/// <summary>One child's place in a <see cref="Flow"/>, known once the flow is laid out.</summary>
public sealed class FlowSlot
{
    private readonly Flow _flow;
    private readonly int _index;

    internal FlowSlot(Flow flow, int index)
    {
        _flow = flow;
        _index = index;
    }

    public Box Box => _flow.Boxes[_index];

    public Vector2 Centre => Box.Centre;
}
