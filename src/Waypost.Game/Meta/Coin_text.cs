using System.Globalization;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>The shop screen's coin counter: the saved profile's coins, every frame.</summary>
public sealed class Coin_text : Behaviour
{
    private Label? _label;

    protected override void OnCreated() => _label = Object.Get<Label>();

    protected override void OnFrame()
    {
        if (_label is not null) _label.Text = DataController.Instance(Host).gameData.Coin.ToString(CultureInfo.InvariantCulture);
    }
}
