/*
 * Gives CharacterInpo the buff tower's object names and description; the base class finds the
 * objects, fills the label and handles press and release. At scene start it hands the results back
 * through Keep, and Panel then returns the stored panel to each press and release.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Towers;

namespace Waypost.Game.Meta;

/// <summary>The character of the buff tower (<see cref="WeaponType.DrSage"/>): its description, shown while the player holds the character.</summary>
public sealed class DrSageTowerInpo : CharacterInpo
{
    public const string PanelName = "DrSageInpo";
    public const string TextName = "DrText1";

    public const string Description =
        "주변 범위내 아군 타워의 공격력을 올려주는 <color=#00FF48> \n버프형 타워 </color> 입니다.\n\n단독으로는 약하지만 주변에 아군이 뭉칠수록 <color=#00FF48>\n강한 시너지</color> 효과를 발휘합니다. \n\n타워 레벨이 증가할 때마다<color=#00FF48> \n스킬 버프의 효과와 범위</color>가 증가합니다.\n\n스킬 <color=#FF0000> \"희망의 전조\"</color> : 일정시간 주변 모든 \n아군타워의 <color=#FF0000> 데미지를 증가 </color>시킵니다. <color=#FF0000>(※중첩불가※)</color>";

    public SceneObject? drSageInpo01;
    public SceneObject? drSageInpo02;
    public Label? drsagetext;

    public DrSageTowerInpo() : base(WeaponType.DrSage, PanelName, TextName, Description)
    {
    }

    /// <summary>
    /// Null until Keep has run, and afterwards too if no such panel was found; a press or release
    /// then does nothing.
    /// </summary>
    protected override SceneObject? Panel => drSageInpo01;

    protected override void Keep(SceneObject? panel, SceneObject? text, Label? label) => (drSageInpo01, drSageInpo02, drsagetext) = (panel, text, label);
}
