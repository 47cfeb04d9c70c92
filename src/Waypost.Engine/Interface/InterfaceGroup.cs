using Waypost.Engine.Core;

namespace Waypost.Engine.Interface;

/// <summary>
/// Settings for an interface element and everything below it: whether its widgets catch pointer
/// hits, and an opacity multiplied into theirs. A dragged element turns <see cref="CatchesHits"/> off so
/// the element under the pointer, not the dragged one, takes the drop.
/// </summary>
public sealed class InterfaceGroup : Component
{
    private float _opacity = 1f;

    private bool _catchesHits = true;

    /// <summary>False keeps this element and its children out of hit testing (they are still drawn).</summary>
    public bool CatchesHits
    {
        get => _catchesHits;
        set
        {
            if (value == _catchesHits) return;
            _catchesHits = value;
            InterfaceSystem.Changed(this);
        }
    }

    internal override void EngineCreated() => InterfaceSystem.Changed(this);

    /// <summary>0 to 1, multiplied with the groups above and with each widget's own colour.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
