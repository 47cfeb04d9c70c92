/*
 * Opens the character screen in a MenuGame and checks, for six characters, what text each
 * description holds, which fields keep its objects, and when its panel appears. Descriptions feeds
 * the first theory one row per behaviour; the second theory holds a character's button down, then
 * releases it, and compares the whole set of panels. Objects are found by scene name through Named
 * and kept references by field name through Field, so the strings in the rows must match the
 * game's names exactly, odd spellings included.
 */
using System.Text;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Meta;

/// <summary>The six character descriptions as the character screen builds them: their texts, where they are kept, and hold and release.</summary>
public sealed class CharacterDescriptionTests
{
    /// <summary>Each description behaviour, the kind it describes, its panel and text objects with the fields that keep them, its label field and its text.</summary>
    public static TheoryData<string, WeaponType, (string Name, string Field), (string Name, string Field), string, string> Descriptions => new()
    {
        {
            "RookTowerInpo", WeaponType.Rook, ("RookInpo", "rookInpo01"), ("RookText1", "rookInpo02"), "rooktext",
            "밸런스가 좋고 저렴한 <color=#00FF48> 기본형 타워 </color> 입니다.\n\n타워 레벨이 증가할 때마다 <color=#00FF48>\n공격력,속도,범위</color>가 조금씩 증가합니다.\n\n스킬 <color=#FF0000> \"생존본능\"</color> : 일정시간, <color=#FF0000> \n공격속도가 2배</color> 증가합니다."
        },
        {
            "DrSageTowerInpo", WeaponType.DrSage, ("DrSageInpo", "drSageInpo01"), ("DrText1", "drSageInpo02"), "drsagetext",
            "주변 범위내 아군 타워의 공격력을 올려주는 <color=#00FF48> \n버프형 타워 </color> 입니다.\n\n단독으로는 약하지만 주변에 아군이 뭉칠수록 <color=#00FF48>\n강한 시너지</color> 효과를 발휘합니다. \n\n타워 레벨이 증가할 때마다<color=#00FF48> \n스킬 버프의 효과와 범위</color>가 증가합니다.\n\n스킬 <color=#FF0000> \"희망의 전조\"</color> : 일정시간 주변 모든 \n아군타워의 <color=#FF0000> 데미지를 증가 </color>시킵니다. <color=#FF0000>(※중첩불가※)</color>"
        },
        {
            "FlintTowerInpo", WeaponType.CapFlint, ("FlintInpo", "flintInpo01"), ("FlintText1", "flintInpo02"), "flinttext",
            "근처를 지나는 모든 적의 이동속도를 낮추는 <color=#00FF48> \n디버프형 타워 </color> 입니다.\n\n타워 레벨이 증가할 때마다 \n스킬의 <color=#00FF48>이동속도 감소율</color>이 증가합니다.\n\n스킬 <color=#FF0000> \"조명탄 발사\"</color> : 공격범위 내 모든 적의 <color=#FF0000> 이동속도를 감소 </color>시킵니다. <color=#FF0000> (※중첩가능※) </color>"
        },
        {
            "LarkTowerInpo", WeaponType.MsP, ("LarkInpo", "larkInpo01"), ("LarkText1", "larkInpo02"), "larktext",
            "적 1기의 발을 일정시간 동안 묶을 수 있는 <color=#00FF48> \n특수형 타워 </color> 입니다.\n\n타워 레벨이 증가할 때마다<color=#00FF48>\n공격력 & 공격 속도 & 스킬 데미지</color>가 증가합니다.\n\n스킬 <color=#FF0000> \"강철의 힘\"</color> : 강화된 데미지를 주고 <color=#FF0000> \n적을 1.5초 </color>간 움직이지 못하게 합니다."
        },
        {
            "QuillTowerInpo", WeaponType.OffY, ("QuillInpo", "quillInpo01"), ("QuillText1", "quillInpo02"), "quilltext",
            "스킬 시전시, 데미지와 사거리가 \n크게 증가하는 <color=#00FF48> 저격형 타워 </color> 입니다.\n\n타워 레벨이 증가할 때마다 \n강화되는 <color=#00FF48>데미지가 증가</color>합니다.\n\n스킬 <color=#FF0000> \"저격수\"</color> : <color=#FF0000> 공격범위 2배 및 데미지 증가 </color>"
        },
        {
            "MossTowerInpo", WeaponType.ShfY, ("MossInpo", "mossInpo01"), ("MossText1", "mossInpo02"), "mosstetxt",
            "스킬 사용시마다 폭발적인 데미지를 가하는 <color=#00FF48> \n누킹형 타워</color> 입니다.\n\n타워 레벨이 증가할 때마다\n<color=#00FF48>연사 횟수</color>가 증가합니다.\n\n스킬 <color=#FF0000> \"연발 사격\"</color> : 매우 빠르게 \n기본 공격을 <color=#FF0000> 일정 횟수 연사</color> 합니다."
        },
    };

    /// <summary>
    /// Single throws when the name is missing or stands twice, so a test cannot go on with the
    /// wrong object; removed objects do not count.
    /// </summary>
    private static SceneObject Named(MenuGame game, string name) => game.Host.Objects.Single(o => o.Name == name && !o.IsRemoved);

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void Each_character_writes_its_description_exactly_and_keeps_its_objects_under_their_own_names(string behaviour, WeaponType kind,
        (string Name, string Field) panel, (string Name, string Field) text, string labelField, string description)
    {
        using var game = new MenuGame();
        game.Start(SceneNames.Information);
        // Picked by runtime type name: a class renamed without its row leaves Single with no
        // match, and it throws.
        var describe = game.Host.Objects.SelectMany(o => o.Components).OfType<CharacterInpo>().Single(c => c.GetType().Name == behaviour);
        var label = Named(game, text.Name).Get<Label>()!;

        // Equal bytes mean equal code points, so Hangul that looks the same but is composed
        // differently fails, as does a changed space or line break.
        Assert.Equal(Encoding.UTF8.GetBytes(description), Encoding.UTF8.GetBytes(label.Text));
        Assert.True(label.RichText);
        // Text keeps its colour tags while ShownText must have none, so a player reads the words
        // between the tags without the markup.
        Assert.DoesNotContain("<color", label.ShownText, StringComparison.Ordinal);
        Assert.Equal(kind, describe.Kind);
        // Same asks for the very object in the scene, so a field left null or holding a look-alike
        // fails.
        Assert.Same(Named(game, panel.Name), Field(describe, panel.Field));
        Assert.Same(Named(game, text.Name), Field(describe, text.Field));
        Assert.Same(label, Field(describe, labelField));
        // The text is already written while the panel is still hidden, since no character has been
        // held yet.
        Assert.False(Named(game, panel.Name).IsShown);
    }

    /// <summary>
    /// The full set, so the hold test also catches a second panel opened beside the expected one.
    /// </summary>
    private static readonly string[] Panels = ["RookInpo", "DrSageInpo", "FlintInpo", "LarkInpo", "QuillInpo", "MossInpo"];

    [Theory]
    [InlineData(WeaponType.Rook, "RookInpo")]
    [InlineData(WeaponType.DrSage, "DrSageInpo")]
    [InlineData(WeaponType.CapFlint, "FlintInpo")]
    [InlineData(WeaponType.MsP, "LarkInpo")]
    [InlineData(WeaponType.ShfY, "MossInpo")]
    [InlineData(WeaponType.OffY, "QuillInpo")]
    public void Holding_a_character_shows_its_description_until_the_release_and_the_click_leaves_its_card(WeaponType kind, string panel)
    {
        using var game = new MenuGame();
        game.Start(SceneNames.Information);
        // The enum's number is the index, so the buttons have to stand in the order of WeaponType.
        var button = game.Host.FindComponent<CharPanel>()!.charButtons[(int)kind].Object;
        // the character is the one its tower kind's content names
        Assert.Equal(TowerContent.Of(ContentLibrary.Of(game.Host))[kind].name, button.FindChild("Name")!.Get<Label>()!.Text);
        var at = new System.Numerics.Vector2(button.Position.X, button.Position.Y);

        // No release comes before the next check, so the panel has to open while the button is
        // still down, within 1.5 seconds.
        game.Host.Input.PressPrimary(at);
        game.StepSeconds(1.5f);
        // For Rook the expected row is one true followed by five false.
        Assert.Equal(Panels.Select(p => p == panel), Panels.Select(p => Named(game, p).IsShown));

        game.Host.Input.ReleasePrimary(at);
        game.Step();
        Assert.All(Panels, p => Assert.False(Named(game, p).IsShown, $"{p} is still shown after the release"));
        // The release also counts as a click: the card named after the kind, such as RookCard,
        // stays open and the default text gives way to it.
        Assert.True(Named(game, kind + "Card").IsShown);
        Assert.False(Named(game, CharPanel.DefaultName).IsShown);
    }

    /// <summary>
    /// GetField with a name alone finds public fields only and minds the case. A field that is
    /// renamed or made private therefore throws with its name, rather than giving a null that looks
    /// like an unset reference.
    /// </summary>
    private static object? Field(object behaviour, string name) =>
        (behaviour.GetType().GetField(name) ?? throw new InvalidOperationException($"{behaviour.GetType().Name} has no field {name}")).GetValue(behaviour);
}
