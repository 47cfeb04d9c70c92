/*
 * Drives the tower panel of a battle with presses, releases, keys and steps, and reads back
 * whether it shows, where it stands and what it writes. The test class is made anew for each test,
 * so each gets its own battle with one tower on tile 0 and another on tile 3. A press on a tower
 * opens the panel, while a press elsewhere on the field closes it only on release. The detector's
 * hitTransform carries the pressed object from press to release and decides whether that release
 * closes the panel.
 */
using System.Numerics;
using Waypost.Engine.Input;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Towers;

public sealed class TowerPanelTests : IDisposable
{
    /// <summary>A point of the map with nothing on it.</summary>
    private static readonly Vector2 EmptyField = new(540, 560);

    private readonly InterfaceBattleFixture _battle = new(startingGold: 1000);
    private readonly TowerWeapon _left;
    private readonly TowerWeapon _right;

    public TowerPanelTests()
    {
        _left = _battle.Place(0, _battle.Tiles[0]);
        _right = _battle.Place(1, _battle.Tiles[3]);
    }

    private bool PanelShown => _battle.Panel.Object.IsShown;

    private bool RangeShown => _battle.Hud.RangeCircle.Object.IsShown;

    private Vector2 At(TowerWeapon tower) => _battle.ScreenOfWorld(tower.Position);

    [Fact]
    public void A_press_on_a_tower_opens_the_panel_on_it_with_its_range_and_it_stays_open_after_the_release()
    {
        // Press and release are checked apart, since a release on the field can close the panel
        // and the one that ends the opening press must not.
        _battle.Press(At(_left));
        Assert.True(PanelShown);
        _battle.Release(At(_left));
        Assert.True(PanelShown);
        Assert.Same(_left, _battle.Panel.currentTower);
        Assert.True(RangeShown);
        var circle = _battle.Hud.RangeCircle.Object;
        Assert.Equal(_left.Position, circle.Position);
        // The radius comes out as the range only while ScalePerRange times DiameterAtScaleOne is
        // 2: a range of 2 then gives a circle 4 across.
        Assert.Equal(Vector3.One * (_left.Range * TowerAttackRange.ScalePerRange), circle.LocalScale);
        // the drawn circle's radius is the range
        Assert.Equal(_left.Range, TowerAttackRange.DiameterAtScaleOne * circle.LocalScale.X / 2f, 4);
    }

    [Fact]
    public void A_press_on_another_tower_switches_the_panel_to_it_on_the_side_away_from_it()
    {
        _battle.Tap(At(_left));
        // The panel stands on the right for the left tower and on the left for the right one, so
        // that it does not cover the tower it describes.
        Assert.Equal(TowerPanelBuilder.RightCentre, Centre());
        _battle.Tap(At(_right));
        Assert.Same(_right, _battle.Panel.currentTower);
        Assert.Equal(TowerPanelBuilder.LeftCentre, Centre());
        Assert.Equal(_right.Position, _battle.Hud.RangeCircle.Object.Position);
    }

    /// <summary>
    /// Drops Z, because the builder's centres are two-dimensional.
    /// </summary>
    private Vector2 Centre()
    {
        var p = _battle.Panel.Object.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Stands for a point in the theory's data: attributes take only constants, and a tile's place
    /// on the screen is known only once the battle exists.
    /// </summary>
    public enum Elsewhere
    {
        EmptyField,
        FreeTile,
    }

    [Theory]
    [InlineData(Elsewhere.EmptyField)]
    [InlineData(Elsewhere.FreeTile)]
    public void A_press_elsewhere_on_the_field_closes_the_panel_on_its_release(Elsewhere where)
    {
        _battle.Tap(At(_left));
        var point = where == Elsewhere.EmptyField ? EmptyField : _battle.ScreenOf(_battle.Tiles[2]);
        _battle.Press(point);
        // The press alone must change nothing; closing waits for the release.
        Assert.True(PanelShown);
        _battle.Release(point);
        Assert.False(PanelShown);
        Assert.False(RangeShown);
        // No tower button was tapped first, so a press on the free tile must not build there.
        Assert.Null(_battle.TowerOn(_battle.Tiles[2]));
        Assert.Null(_battle.Hud.ObjectDetector.hitTransform);
    }

    [Fact]
    public void A_release_over_the_interface_keeps_the_pressed_tower_so_the_next_empty_press_does_not_close_the_panel()
    {
        _battle.Press(At(_left));
        // A release over a button does not reach the field, so the detector goes on holding the
        // tower.
        _battle.Release(InterfaceBattleFixture.ScreenOf(_battle.Hud.StartWaveButton));
        Assert.Same(_left.Object, _battle.Hud.ObjectDetector.hitTransform);
        _battle.Press(EmptyField);
        Assert.Same(_left.Object, _battle.Hud.ObjectDetector.hitTransform);
        // This release finds the old tower still held, so it only lets go of it and the panel
        // stays open. The next tap starts with nothing held and closes the panel.
        _battle.Release(EmptyField);
        Assert.True(PanelShown);
        Assert.Null(_battle.Hud.ObjectDetector.hitTransform);
        _battle.Tap(EmptyField);
        Assert.False(PanelShown);
    }

    [Fact]
    public void Presses_on_the_panel_over_a_tile_neither_place_a_tower_nor_close_the_panel()
    {
        _battle.Tap(At(_left));
        var underPanel = _battle.ScreenOf(_battle.Tiles[4]);
        // Makes sure that the tile really lies under the panel; otherwise the tap below would
        // prove nothing.
        Assert.True(_battle.Panel.Object.Get<Waypost.Engine.Interface.InterfaceRect>()!.Contains(underPanel));
        // Arms placement, so that a tap reaching the tile would build a tower on it.
        _battle.Tap(_battle.Hud.TowerButtons[0]);
        _battle.Tap(underPanel);
        Assert.Null(_battle.TowerOn(_battle.Tiles[4]));
        // Placement is still armed, so the panel took the tap and the choice was not used up.
        Assert.True(_battle.Placement.IsOnTowerButton);
        Assert.True(PanelShown);
    }

    [Fact]
    public void Escape_and_the_close_button_close_the_panel()
    {
        _battle.Tap(At(_left));
        _battle.Host.Input.PressKey(Key.Escape);
        // The key is held across one step, so that a frame sees it down.
        _battle.Step();
        _battle.Host.Input.ReleaseKey(Key.Escape);
        Assert.False(PanelShown);
        Assert.False(RangeShown);

        _battle.Tap(At(_left));
        _battle.Tap(_battle.Hud.PanelButtons.Close);
        Assert.False(PanelShown);
    }

    /// <summary>
    /// The first case has each bonus running and the second has none, where the coloured parts and
    /// the cooldown text must vanish instead of showing zeros. Damage is the row's 10 plus the 2.5
    /// set below, 12.50, with the buff written apart. A cooldown of 3.46 is shown to one decimal,
    /// as 3.5.
    /// </summary>
    [Theory]
    [InlineData(3.75f, 0.6f, 3.46f, 0.35f, "DAMAGE: 12.50 + <color=#00ff2a>3.75</color>", "RATE: 1.20 - <color=#00ff2a>0.60</color>", "3.5")]
    [InlineData(0f, 0f, 0f, 0f, "DAMAGE: 12.50", "RATE: 1.20", "")]
    public void The_panel_writes_every_line_of_the_tower(float addedDamage, float buffASD, float cooldownLeft, float fill, string damage,
        string rate, string cooldown)
    {
        // Set directly on the tower before the panel opens, so the texts can be checked without
        // buying upgrades or running a skill.
        _left.Updamage = 2.5f;
        _left.Uprate = -0.2f;
        _left.addedDamage = addedDamage;
        _left.buffASD = buffASD;
        _left.timeTicking = cooldownLeft;
        _left.fillingAmount = fill;
        _battle.Tap(At(_left));
        var p = _battle.Panel;
        Assert.Equal(damage, p.textDamage!.Text);
        Assert.Equal(rate, p.textRate!.Text);
        Assert.Equal("RANGE: 2.00", p.textRange!.Text);
        Assert.Equal("LEVEL: 1", p.textLevel!.Text);
        // the kind's name stands above the level
        Assert.Equal("룩", p.textName!.Text);
        Assert.Equal("60", p.textUpgradeCost!.Text);
        Assert.Equal("50", p.textSellCost!.Text);
        Assert.Equal(cooldown, p.textCooltime!.Text);
        Assert.Equal(fill, p.fillImage!.FillAmount);
        Assert.Equal(("tower.rook", "skill.rook"), (p.imageTower!.Picture, p.skillImage!.Picture));
        Assert.Equal(("생존본능", "공격 속도 증가"), (p.textSkillName!.Text, p.textSkillText!.Text));
        Assert.True(p.buttonUpgrade!.Enabled);
    }

    [Fact]
    public void The_panel_follows_a_running_buff_frame_by_frame()
    {
        _battle.Tap(At(_left));
        // Changed while the panel is already open, so the text has to be rewritten by the step and
        // not only on opening. Taking the buff away must also remove its coloured part.
        _left.addedDamage = 5f;
        _battle.Step();
        Assert.Equal("DAMAGE: 10.00 + <color=#00ff2a>5.00</color>", _battle.Panel.textDamage!.Text);
        _left.addedDamage = 0f;
        _battle.Step();
        Assert.Equal("DAMAGE: 10.00", _battle.Panel.textDamage!.Text);
    }

    public void Dispose() => _battle.Dispose();
}
