using Waypost.Game.Battle;
using Waypost.Game.Content;
namespace Waypost.Game.Scenes.Battle;

/// <summary>What a battle scene is built from: the asset manifest, the enemy kinds, the stage, its ground theme and the screen's texts, all checked.</summary>
public sealed record BattleContent(AssetManifest Assets, EnemyKinds Enemies, StageMap Stage, StageTheme Theme, TextTable Texts)
{
    /// <summary>Reads and checks the battle's files; a bad file stops with a <see cref="ContentError"/>.</summary>
    public static BattleContent Load(ContentLibrary library, string stageFile)
    {
        var stage = StageMap.Load(library, stageFile);
        return new(AssetManifest.Of(library), EnemyKinds.Of(library), stage, StageThemes.Of(library)[stage.Theme], BattleTexts.Of(library));
    }

    /// <summary>The same battle in a mode: its difficulty scales the enemies' health, the waves' counts and the starting gold.</summary>
    public BattleContent On(BattleMode mode) =>
        mode.LeavesAsIs ? this : this with { Enemies = Enemies.On(mode.Difficulty), Stage = Stage.On(mode.Difficulty) };
}
