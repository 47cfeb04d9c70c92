using System.Globalization;
using System.Numerics;
using System.Text;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;
using Waypost.Game.Towers;

namespace Waypost.Game;

/// <summary>
/// The state a run ends in, on one line, so a recorded run and its replay (or two replays) can be
/// compared by eye or by a script: the scene, life, gold, wave and coins, every tower's kind, level
/// and position and every enemy's position, rounded to 1/1000 so the line does not hang on the last
/// bits of a float. A hash of the rest leads the line, to compare long lines at a glance.
/// </summary>
public static class StateDigest
{
    public static string Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"frame={host.Clock.FrameCount} scene={host.ActiveSceneName ?? "-"}");
        AppendBattle(host, text);
        text.Append(CultureInfo.InvariantCulture, $" coins={DataController.Instance(host).gameData.Coin}");
        AppendTowers(host, text);
        AppendEnemies(host, text);
        var body = text.ToString();
        return $"{Hash(body):x16} {body}";
    }

    private static void AppendBattle(EngineHost host, StringBuilder text)
    {
        var life = host.FindComponent<PlayerHP>();
        var gold = host.FindComponent<PlayerGold>();
        var waves = host.FindComponent<WaveSystem>();
        text.Append(" life=").Append(life is null ? "-" : Number(life.CurrentHP));
        text.Append(" gold=").Append(gold is null ? "-" : gold.CurrentGold.ToString(CultureInfo.InvariantCulture));
        text.Append(" wave=").Append(waves is null ? "-" : string.Create(CultureInfo.InvariantCulture, $"{waves.CurrentWave}/{waves.MaxWave}"));
    }

    private static void AppendTowers(EngineHost host, StringBuilder text)
    {
        text.Append(" towers=[");
        var first = true;
        foreach (var tower in host.FindAllWithTag(Tags.Tower))
        {
            if (tower.Get<TowerWeapon>() is not { } weapon) continue;
            if (!first) text.Append(' ');
            first = false;
            text.Append(CultureInfo.InvariantCulture, $"{weapon.weaponType}:{weapon.Level}@{Position(tower.Position)}");
        }
        text.Append(']');
    }

    private static void AppendEnemies(EngineHost host, StringBuilder text)
    {
        text.Append(" enemies=[");
        if (host.FindComponent<EnemySpawner>() is { } spawner)
        {
            var first = true;
            foreach (var enemy in spawner.EnemyList)
            {
                if (!first) text.Append(' ');
                first = false;
                text.Append(Position(enemy.Object.Position));
            }
        }
        text.Append(']');
    }

    private static string Position(Vector3 at) => $"({Number(at.X)},{Number(at.Y)})";

    // adding 0 turns a rounded -0 into 0, so a value a hair below zero does not print a sign
    private static string Number(float value) =>
        (Math.Round(value, 3, MidpointRounding.AwayFromZero) + 0d).ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>FNV-1a over the text's UTF-8: the same on every machine and every run, unlike string hash codes.</summary>
    private static ulong Hash(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(text)) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }
}
