using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;

namespace Waypost.Game.Hud;

/// <summary>
/// The look of a tower purchase button: a padlock over a dimmed picture while the kind is locked,
/// and the price in red while the gold does not reach it.
/// </summary>
public sealed class TowerButtonLook : Behaviour
{
    public static readonly Colour Affordable = new(1f, 0.87f, 0.35f);
    public static readonly Colour TooDear = new(1f, 0.42f, 0.38f);

    public Button? button;
    public Image? picture;
    public SceneObject? padlock;
    public Label? price;
    public PlayerGold? playerGold;
    public int cost;

    protected override void OnAfterFrame()
    {
        if (button is null) return;
        var locked = !button.Enabled;
        padlock?.SetShown(locked);
        if (picture is not null) picture.Colour = picture.Colour.WithAlpha(locked ? 0.35f : 1f);
        if (price is not null)
        {
            var colour = playerGold is not null && playerGold.CurrentGold < cost ? TooDear : Affordable;
            price.Colour = colour.WithAlpha(locked ? 0.45f : 1f);
        }
    }
}
