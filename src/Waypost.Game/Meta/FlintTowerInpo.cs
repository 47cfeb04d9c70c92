/*
 * Supplies the slowing tower's names and text to CharacterInpo, which looks the objects up at
 * scene start and shows the panel only during a press.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Towers;

namespace Waypost.Game.Meta;

/// <summary>The character of the debuff (flare) tower (<see cref="WeaponType.CapFlint"/>): its description, shown while the player holds the character.</summary>
public sealed class FlintTowerInpo : CharacterInpo
{
    public const string PanelName = "FlintInpo";
    public const string TextName = "FlintText1";

    /// <summary>
    /// The colour tags and line breaks are part of the text the base class copies into the label,
    /// so each opening tag needs its closing one.
    /// </summary>
    public const string Description =
        "근처를 지나는 모든 적의 이동속도를 낮추는 <color=#00FF48> \n디버프형 타워 </color> 입니다.\n\n타워 레벨이 증가할 때마다 \n스킬의 <color=#00FF48>이동속도 감소율</color>이 증가합니다.\n\n스킬 <color=#FF0000> \"조명탄 발사\"</color> : 공격범위 내 모든 적의 <color=#FF0000> 이동속도를 감소 </color>시킵니다. <color=#FF0000> (※중첩가능※) </color>";

    public SceneObject? flintInpo01;
    public SceneObject? flintInpo02;
    public Label? flinttext;

    public FlintTowerInpo() : base(WeaponType.CapFlint, PanelName, TextName, Description)
    {
    }

    /// <summary>
    /// Reads the field Keep fills, so PointerDown and PointerUp act on the panel found at scene
    /// start without searching again.
    /// </summary>
    protected override SceneObject? Panel => flintInpo01;

    protected override void Keep(SceneObject? panel, SceneObject? text, Label? label) => (flintInpo01, flintInpo02, flinttext) = (panel, text, label);
}
