using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Hud;
using Waypost.Game.Meta;
using Waypost.Game.Profile;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// A battle of a stage's map in one of its modes beside the campaign: a challenge, with its life,
/// waves, tower kinds and upgrade cap, or endless waves. The battle is built by the same builder as
/// the campaign's; this says what the mode changes before it is built and adds what the mode needs
/// after: its rules, its rule line, and its own result in place of the campaign's.
/// </summary>
public sealed class ModeBattle
{
    /// <summary>Life in an endless battle, whatever the stage gives.</summary>
    public const float EndlessLife = 20f;

    /// <summary>Over the map's top left corner, left of the achievement notice's place: clear of every button; it fades once the first wave is under way.</summary>
    public static readonly Vector2 RuleLineSize = new(440, 62);

    public static readonly Vector2 NoticeSize = new(560, 40);

    public static readonly Colour RuleLineBand = new(0.05f, 0.07f, 0.12f, 0.72f);

    private ModeBattle(BattleMode mode, StageListEntry row, ChallengeRow? challenge, BattleSetup setup)
    {
        Mode = mode;
        Row = row;
        Challenge = challenge;
        Setup = setup;
    }

    public BattleMode Mode { get; }

    public StageListEntry Row { get; }

    public ChallengeRow? Challenge { get; }

    public BattleSetup Setup { get; }

    /// <summary>The mode chosen for this battle, or null for the campaign's own (also when the choice does not apply to this battle).</summary>
    public static ModeBattle? For(EngineHost host, StageListEntry row, BattleMode mode)
    {
        if (mode.Kind == BattleModeKind.Campaign || row.TutorialIf || row.Result == nameof(TutorResult)) return null;
        if (mode.Kind == BattleModeKind.Endless) return new ModeBattle(mode, row, null, new BattleSetup(EndlessLife, (_, _) => []));
        var challenge = ChallengeList.Of(ContentLibrary.Of(host)).Find(row.Scene, mode.Challenge);
        return challenge is null ? null : new ModeBattle(mode, row, challenge, new BattleSetup(challenge.Life, (stage, t) => ChallengeWaves(stage, t, challenge)));
    }

    /// <summary>The stage's waves under a challenge's rule: more enemies in each, a longer fifth, every enemy tougher.</summary>
    public static Wave[] ChallengeWaves(StageMap stage, BattleTemplates templates, ChallengeRow challenge)
    {
        var waves = new Wave[stage.Waves.Count];
        for (var i = 0; i < waves.Length; i++)
        {
            var w = stage.Waves[i];
            var factor = challenge.EnemyCount * (i == BattleEnd.StageDecidingWave - 1 ? challenge.FinalWaveLength : 1f);
            var count = (int)MathF.Ceiling(w.MaxEnemyCount * factor - 1e-4f);
            waves[i] = new Wave(w.SpawnTime, count, w.Enemies.Select(templates.Enemy).ToArray(), challenge.EnemyLife);
        }
        return waves;
    }

    /// <summary>The endless rule of a stage: its own kinds, and a seed of the run's and the stage's.</summary>
    public static EndlessWaveRule EndlessRule(EngineHost host, BattleContent content)
    {
        var ids = content.Stage.Waves.SelectMany(w => w.Enemies).Distinct();
        var seed = host.Random.Seed ^ StableHash(content.Stage.Name);
        return new EndlessWaveRule(ids.Select(id => (id, content.Enemies[id].MaxHP)), seed);
    }

    /// <summary>What the mode adds once the battle and its interface are built.</summary>
    public Behaviour Finish(EngineHost host, BattleContent content, BattleScene battle, BattleHudParts hud)
    {
        var texts = ModeTexts.Of(ContentLibrary.Of(host));
        OpenKinds(host, hud);
        if (Challenge is { } challenge)
        {
            var notice = Notice(host, hud.Canvas);
            var rules = new TowerRules(challenge.TowerKinds, challenge.LevelCap)
            {
                notice = notice,
                lockedText = texts.Get("kindLockedNotice"),
                capFormat = texts.Get("capNotice"),
            };
            host.SetService(rules);
            LockKinds(host, hud, challenge.TowerKinds, texts.Get("kindLocked"));
            RuleLine(host, hud.Canvas, battle.WaveSystem, challenge.Kind == ChallengeKind.Hero ? texts.Format("heroRules", challenge.Life)
                : texts.Format("ironRules", challenge.Life, challenge.LevelCap ?? ChallengeList.TowerLevels));
            return ModeResultPanelBuilder.Challenge(host, challenge, battle, texts);
        }
        var endless = battle.WaveSystem.Object.Add(new EndlessWaves
        {
            waveSystem = battle.WaveSystem,
            rule = EndlessRule(host, content),
            templateOf = battle.Templates.Enemy,
        });
        _ = endless;
        // no wave decides the battle, and so no arrival is the deciding wave's last
        hud.GameManager.decidingWave = int.MaxValue;
        battle.EnemySpawner.heavyArrivalWave = int.MaxValue;
        hud.Counters.openEnded = true;
        if (host.FindComponent<WaveBanner>() is { } banner) banner.startFormat = texts.Get("endlessWave");
        RuleLine(host, hud.Canvas, battle.WaveSystem, texts.Get("endlessRules"));
        return ModeResultPanelBuilder.Endless(host, Row.Scene, battle, texts);
    }

    /// <summary>The kinds the profile has opened, as the campaign's result opens them; every kind on the last two stages.</summary>
    private void OpenKinds(EngineHost host, BattleHudParts hud)
    {
        var data = DataController.Instance(host).gameData;
        var final = Row.Result is nameof(Result5) or nameof(Game.Meta.Bonus);
        for (var kind = 0; kind < hud.TowerButtons.Count; kind++)
        {
            var stage = TowerColumnBuilder.UnlockStages[kind];
            var open = final || stage == 0 || (stage == 2 && data.b_stage2 == 1) || (stage == 4 && data.b_stage4 == 1);
            if (open) hud.TowerButtons[kind].Enabled = true;
        }
    }

    /// <summary>Disables the kinds the rule leaves out; their card says why.</summary>
    private static void LockKinds(EngineHost host, BattleHudParts hud, AllowedTowerKinds allowed, string why)
    {
        var card = host.FindComponent<TowerCard>();
        for (var kind = 0; kind < hud.TowerButtons.Count; kind++)
        {
            if (allowed.Allows((WeaponType)kind)) continue;
            hud.TowerButtons[kind].Enabled = false;
            if (card is not null && kind < card.entries.Count) card.entries[kind] = card.entries[kind] with { LockReason = why };
        }
    }

    /// <summary>Moves the new-enemy card's places below the rule line, which stands where the card's left place is.</summary>
    public static void KeepUnderRuleLine(Hud.NewEnemyCard card)
    {
        var down = new Vector2(0f, RuleLineSize.Y + 8f);
        card.leftCentre -= down;
        card.rightCentre -= down;
    }

    private static void RuleLine(EngineHost host, SceneObject canvas, WaveSystem waves, string text)
    {
        var box = BattleInterfaceBuilder.Map.Inset(10f).Pin(Anchor.TopLeft, RuleLineSize);
        var band = Widgets.Panel(host, canvas, "ModeRuleLine", box, RuleLineBand, 12f, catchesHits: false);
        // a line a label, so each keeps its own height on the band
        var lines = text.Split('\n');
        var rows = Layout.Column(box.Inset(14f, 6f), Anchor.TopLeft, spacing: 0f);
        for (var i = 0; i < lines.Length; i++)
            Widgets.Text(host, band.Object, $"ModeRuleText{i}", lines[i], rows.Add(new Vector2(box.Size.X - 28f, 24f)).Box, i == 0 ? 19f : 17f,
                i == 0 ? Palette.BrightGoldText : Colour.White, bold: true, TextAlign.Left);
        band.Object.Add(new RuleLineFade { waveSystem = waves });
    }

    /// <summary>The challenge's own notice line, just above the system message line and apart from it.</summary>
    private static RuleNotice Notice(EngineHost host, SceneObject canvas)
    {
        var box = BattleInterfaceBuilder.Map.InsetSides(bottom: 9f + BattleHud.MessageLineSize.Y + 8f).Pin(Anchor.Bottom, NoticeSize);
        var band = Widgets.Panel(host, canvas, "RuleNoticeBand", box, Palette.MessageBand, 12f, catchesHits: false);
        var label = Widgets.Text(host, band.Object, "RuleNoticeText", "", box, 21f, Palette.BrightGoldText, bold: true);
        band.Object.Add(new MessageBackdrop { line = label });
        label.Object.Add(new InkAlpha { lerpTime = RuleNotice.FadeSeconds });
        return label.Object.Add(new RuleNotice());
    }

    /// <summary>A hash of a name that is the same in every run (string hashes are not).</summary>
    private static int StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var ch in text) h = (h ^ ch) * 16777619u;
        return (int)h;
    }
}
