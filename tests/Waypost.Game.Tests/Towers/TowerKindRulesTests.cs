/*
 * Holds the rules of a tower kind against the places that repeat them: the tower column's names
 * and stages, the battle texts and the unlocking result.
 */
using Waypost.Game.Meta;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Towers;

public sealed class TowerKindRulesTests
{
    // the button names are what the result screens find the buttons by, the role keys what the texts hold
    [Theory]
    [InlineData(WeaponType.Rook, "ButtonTower01Rook", "roleRook", 0)]
    [InlineData(WeaponType.DrSage, "ButtonTower02DrSage", "roleDrSage", 0)]
    [InlineData(WeaponType.CapFlint, "ButtonTower03CapFlint", "roleCapFlint", 2)]
    [InlineData(WeaponType.MsP, "ButtonTower04MsP", "roleMsP", 2)]
    [InlineData(WeaponType.ShfY, "ButtonTower05SheriffY", "roleShfY", 4)]
    [InlineData(WeaponType.OffY, "ButtonTower06OfficerY", "roleOffY", 4)]
    public void A_kind_gives_its_button_its_role_text_and_the_stage_that_opens_it(WeaponType type, string button, string role, int unlock)
    {
        var rules = TowerKindRules.Of(type);

        Assert.Equal((button, role, unlock), (rules.ButtonName, rules.RoleKey, rules.UnlockStage));
        // Both arrays are indexed by the enum's number, so their order must follow WeaponType.
        Assert.Equal(button, TowerColumnBuilder.ButtonNames[(int)type]);
        Assert.Equal(unlock, TowerColumnBuilder.UnlockStages[(int)type]);
        Assert.Contains(role, BattleTexts.Screen.Keys);
        // Stage 0 means that no stage has to open the kind, so its button must be missing from the
        // unlocking result; any higher stage requires it there.
        Assert.Equal(unlock > 0, UnlockingResult.UnlockedButtonNames.Contains(button));
    }
}
