using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Ui;

/// <summary>A dark copy of a label, drawn just under it, so light text stays readable over a bright picture.</summary>
public sealed class TextShadow : Behaviour
{
    public Label? source;

    private Label? _own;

    protected override void OnCreated() => _own = Object.Get<Label>();

    protected override void OnAfterFrame()
    {
        if (_own is not null && source is not null) _own.Text = source.Text;
    }
}
