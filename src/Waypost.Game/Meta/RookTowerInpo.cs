/*
 * Describes the basic tower through CharacterInpo, which finds the panel and label at scene start,
 * writes the text and shows the panel while the character is held.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Towers;

namespace Waypost.Game.Meta;

/// <summary>The character of the basic tower (<see cref="WeaponType.Rook"/>): its description, shown while the player holds the character.</summary>
public sealed class RookTowerInpo : CharacterInpo
{
    public const string PanelName = "RookInpo";
    public const string TextName = "RookText1";

    /// <summary>
    /// Plain display text: the figures in it, such as the doubled attack speed, are typed by hand
    /// and must be edited when the skill changes.
    /// </summary>
    public const string Description =
        "밸런스가 좋고 저렴한 <color=#00FF48> 기본형 타워 </color> 입니다.\n\n타워 레벨이 증가할 때마다 <color=#00FF48>\n공격력,속도,범위</color>가 조금씩 증가합니다.\n\n스킬 <color=#FF0000> \"생존본능\"</color> : 일정시간, <color=#FF0000> \n공격속도가 2배</color> 증가합니다.";

    public SceneObject? rookInpo01;
    public SceneObject? rookInpo02;
    public Label? rooktext;

    public RookTowerInpo() : base(WeaponType.Rook, PanelName, TextName, Description)
    {
    }

    protected override SceneObject? Panel => rookInpo01;

    /// <summary>
    /// Called once the panel is hidden and the label filled; any of the three may be null.
    /// </summary>
    protected override void Keep(SceneObject? panel, SceneObject? text, Label? label) => (rookInpo01, rookInpo02, rooktext) = (panel, text, label);
}
