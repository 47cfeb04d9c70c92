/*
 * Describes the sniper tower through CharacterInpo: the constants go up through the constructor,
 * and the objects found with them come back through Keep.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Towers;

namespace Waypost.Game.Meta;

/// <summary>The character of the sniper tower (<see cref="WeaponType.OffY"/>): its description, shown while the player holds the character.</summary>
public sealed class QuillTowerInpo : CharacterInpo
{
    /// <summary>
    /// Looked up by name at scene start, so renaming the scene object means changing this too;
    /// otherwise the lookup finds no panel and a press shows nothing.
    /// </summary>
    public const string PanelName = "QuillInpo";
    public const string TextName = "QuillText1";

    public const string Description =
        "스킬 시전시, 데미지와 사거리가 \n크게 증가하는 <color=#00FF48> 저격형 타워 </color> 입니다.\n\n타워 레벨이 증가할 때마다 \n강화되는 <color=#00FF48>데미지가 증가</color>합니다.\n\n스킬 <color=#FF0000> \"저격수\"</color> : <color=#FF0000> 공격범위 2배 및 데미지 증가 </color>";

    public SceneObject? quillInpo01;
    public SceneObject? quillInpo02;
    public Label? quilltext;

    /// <summary>
    /// The arguments can be named here because they are constants; a base constructor call cannot
    /// read instance fields.
    /// </summary>
    public QuillTowerInpo() : base(WeaponType.OffY, PanelName, TextName, Description)
    {
    }

    protected override SceneObject? Panel => quillInpo01;

    protected override void Keep(SceneObject? panel, SceneObject? text, Label? label) => (quillInpo01, quillInpo02, quilltext) = (panel, text, label);
}
