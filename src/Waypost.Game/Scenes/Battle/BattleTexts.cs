using Waypost.Game.Content;
using Waypost.Game.Towers;

namespace Waypost.Game.Scenes.Battle;

/// <summary>The battle screen's texts (content/texts/battle.json): counters, buttons, the tower column and panel, the item slots and the pause menu.</summary>
public static class BattleTexts
{
    /// <summary>What the speed button reads after a press: the game names the chosen speed with exactly these.</summary>
    public const string NormalSpeed = "speedNormal";
    public const string DoubleSpeed = "speedDouble";

    /// <summary>The wave banners: the started wave's number and the wave count, and the cleared wave.</summary>
    public const string WaveStarted = "waveStarted";
    public const string WaveCleared = "waveCleared";
    public const string WaveEnded = "waveEnded";

    public static readonly ScreenTexts Screen = new("battle",
    [
        "life", "gold", "wave", "enemies", "startWave", "nextWave", "nextWaveCount", "lastWave", "speed", NormalSpeed, DoubleSpeed, WaveStarted, WaveCleared, WaveEnded,
        "towers", "cancel", "placing",
        "cardPrice", "cardDamage", "cardRate", "cardSeconds", "cardRange", "cardSkill", "cardLocked",
        .. TowerKindRules.All.Select(r => r.RoleKey),
        "levelPrefix", "rangePrefix", "damagePrefix", "ratePrefix", "upgrade", "sell", "maxLevel", "close", "nextDamage", "nextRate", "nextRange",
        "grenade", "flashBang", "stimPack", "grenadeInfo", "flashBangInfo", "stimPackInfo", "itemHint", "give", "giveHint",
        "bag", "bagTitle", "bagNote", "bible", "compensator",
        "pauseTitle", "resume", "settings", "stageSelect", "restart", "exit",
        "newEnemy", "newEnemyFigures",
        "restartQuestion", "restartNote", "restartYes", "exitQuestion", "exitNote", "exitYes", "confirmNo",
    ], new Dictionary<string, string>(StringComparer.Ordinal) { [NormalSpeed] = "X1", [DoubleSpeed] = "X2" },
        new Dictionary<string, int>(StringComparer.Ordinal)
        {
            ["nextWaveCount"] = 1, [WaveStarted] = 2, ["cardLocked"] = 1, ["nextDamage"] = 2, ["nextRate"] = 2, ["nextRange"] = 2,
            ["newEnemyFigures"] = 3,
        });

    public static TextTable Of(ContentLibrary library) => TextTable.Of(library, Screen);
}
