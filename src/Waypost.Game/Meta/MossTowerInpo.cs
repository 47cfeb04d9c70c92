/*
 * Describes the burst-fire tower through CharacterInpo, whose scene start finds the panel and
 * label by the names given here and whose press handlers toggle the panel.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Towers;

namespace Waypost.Game.Meta;

/// <summary>The character of the nuking (burst-fire) tower (<see cref="WeaponType.ShfY"/>): its description, shown while the player holds the character.</summary>
public sealed class MossTowerInpo : CharacterInpo
{
    public const string PanelName = "MossInpo";
    public const string TextName = "MossText1";

    public const string Description =
        "스킬 사용시마다 폭발적인 데미지를 가하는 <color=#00FF48> \n누킹형 타워</color> 입니다.\n\n타워 레벨이 증가할 때마다\n<color=#00FF48>연사 횟수</color>가 증가합니다.\n\n스킬 <color=#FF0000> \"연발 사격\"</color> : 매우 빠르게 \n기본 공격을 <color=#FF0000> 일정 횟수 연사</color> 합니다.";

    public SceneObject? mossInpo01;
    public SceneObject? mossInpo02;
    public Label? mosstetxt;

    public MossTowerInpo() : base(WeaponType.ShfY, PanelName, TextName, Description)
    {
    }

    protected override SceneObject? Panel => mossInpo01;

    /// <summary>
    /// The order matters: the first field must receive the panel, because Panel returns it. With
    /// the first two swapped, a press would show the text object and leave the panel hidden.
    /// </summary>
    protected override void Keep(SceneObject? panel, SceneObject? text, Label? label) => (mossInpo01, mossInpo02, mosstetxt) = (panel, text, label);
}
