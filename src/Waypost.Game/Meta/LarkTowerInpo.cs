using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Towers;

namespace Waypost.Game.Meta;

/// <summary>The character of the special tower that binds one enemy (<see cref="WeaponType.MsP"/>): its description, shown while the player holds the character.</summary>
public sealed class LarkTowerInpo : CharacterInpo
{
    public const string PanelName = "LarkInpo";
    public const string TextName = "LarkText1";

    public const string Description =
        "적 1기의 발을 일정시간 동안 묶을 수 있는 <color=#00FF48> \n특수형 타워 </color> 입니다.\n\n타워 레벨이 증가할 때마다<color=#00FF48>\n공격력 & 공격 속도 & 스킬 데미지</color>가 증가합니다.\n\n스킬 <color=#FF0000> \"강철의 힘\"</color> : 강화된 데미지를 주고 <color=#FF0000> \n적을 1.5초 </color>간 움직이지 못하게 합니다.";

    public SceneObject? larkInpo01;
    public SceneObject? larkInpo02;
    public Label? larktext;

    public LarkTowerInpo() : base(WeaponType.MsP, PanelName, TextName, Description)
    {
    }

    protected override SceneObject? Panel => larkInpo01;

    protected override void Keep(SceneObject? panel, SceneObject? text, Label? label) => (larkInpo01, larkInpo02, larktext) = (panel, text, label);
}
