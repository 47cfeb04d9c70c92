using System.Numerics;
using Waypost.Autoplay;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;
using Waypost.Game.Scenes.Meta;
using Waypost.Game.Towers;

namespace Waypost.Shots;

/// <summary>The moments the tool knows, by name.</summary>
public static class Shots
{
    // a result panel stands shown while its scene is built, until the first frame hides it
    private static bool Shown(EngineHost host, string name) =>
        host.Clock.FrameCount > 2 && host.Objects.Any(o => o.Name == name && !o.IsRemoved && o.IsShown);

    private static readonly AutoPlan TwoKinds = AutoPlan.Sensible(1) with
    {
        Build = [WeaponType.Rook, WeaponType.Rook, WeaponType.DrSage, WeaponType.Rook, WeaponType.Rook, WeaponType.DrSage, WeaponType.Rook,
            WeaponType.Rook, WeaponType.Rook, WeaponType.Rook, WeaponType.Rook, WeaponType.Rook],
    };

    /// <summary>
    /// Presses the <paramref name="index"/>-th shown object of that name once the scene has drawn two
    /// frames, and lets go on the next frame unless it is to be held; the moment comes with <paramref name="ready"/>.
    /// </summary>
    private static Func<EngineHost, bool> Pressing(string name, int index, bool hold, Func<EngineHost, bool> ready) => h =>
    {
        var frame = h.Clock.FrameCount;
        if (frame is 2 or 3)
        {
            var at = h.Objects.Where(o => o.Name == name && !o.IsRemoved && o.IsShown).ElementAt(index).Position;
            if (frame == 2) h.Input.PressPrimary(new Vector2(at.X, at.Y));
            else if (!hold) h.Input.ReleasePrimary(new Vector2(at.X, at.Y));
        }
        return frame > 3 && ready(h);
    };

    /// <summary>
    /// A busy wave at double speed with every kind the plan builds: the moment comes once enough towers
    /// stand and the road is crowded; the frames drawn after it differ, so each catches other shots in flight.
    /// </summary>
    private static Shot Busy(string name, int framesAfter, bool skillShot = false)
    {
        double? crowdedAt = null;
        return new(name, SceneNames.Stage1, d => (d.b_stage2, d.b_stage4) = (1, 1),
            h => AutoPlayer.Join(h, AutoPlan.Sensible(1, doubleSpeed: true)),
            h =>
            {
                if (crowdedAt is null && h.Objects.Count(o => o.Tag == Tags.Tower && !o.IsRemoved) >= 6 &&
                    h.FindComponent<EnemySpawner>() is { EnemyList.Count: >= 8 })
                    crowdedAt = h.Clock.GameTime;
                // a few seconds on, the crowd has walked in among the towers
                var busy = crowdedAt is { } t && h.Clock.GameTime >= t + BusyAfterSeconds;
                return busy && (!skillShot || h.Objects.Any(o => o.Get<Projectile1>() is { Outcome: ProjectileOutcome.Flying }));
            },
            framesAfter);
    }

    private const double BusyAfterSeconds = 7;

    /// <summary>
    /// Once the named dialogue shows, presses it every few frames (a press finishes a line, the next
    /// goes on) until the given line stands fully revealed.
    /// </summary>
    private static Func<EngineHost, bool> AtLine(string dialogue, int line) => h =>
    {
        var box = h.Objects.FirstOrDefault(o => o.Name == dialogue && !o.IsRemoved && o.IsShown);
        if (box?.Get<Waypost.Engine.Dialogue.DialoguePlayer>() is not { } player) return false;
        if (player.LineIndex == line && player.IsLineRevealed) return true;
        var at = new Vector2(box.Position.X, box.Position.Y);
        if (h.Clock.FrameCount % 8 == 0) h.Input.PressPrimary(at);
        else if (h.Clock.FrameCount % 8 == 1) h.Input.ReleasePrimary(at);
        return false;
    };

    /// <summary>A shop with some levels of each row bought, one row complete, and coins short of one next level.</summary>
    private static void PartlyBought(GameData d) => (d.Coin, d.Ata, d.Spe, d.Ran) = (180, 3, 1, 5);

    public static readonly IReadOnlyList<Shot> All =
    [
        new("result-won", SceneNames.Stage1, d => (d.b_stage2, d.b_stage4) = (1, 1), h => AutoPlayer.Join(h, AutoPlan.Sensible(1, doubleSpeed: true)),
            h => Shown(h, "Clear_text") || Shown(h, "Fail_text"), FramesAfter: 22),
        // the stars of that win, every earned one lit
        new("stars-result", SceneNames.Stage1, d => (d.b_stage2, d.b_stage4) = (1, 1), h => AutoPlayer.Join(h, AutoPlan.Sensible(1, doubleSpeed: true)),
            h => h.FindComponent<StageStars>() is { Decided: true } stars && stars.Lit == stars.Earned, FramesAfter: 12),
        // the same win while its stars light one by one: the first lit, the next still to come
        new("stars-result-first", SceneNames.Stage1, d => (d.b_stage2, d.b_stage4) = (1, 1), h => AutoPlayer.Join(h, AutoPlan.Sensible(1, doubleSpeed: true)),
            h => h.FindComponent<StageStars>() is { Lit: 1, Earned: > 1 }, FramesAfter: 2),
        new("result-lost", SceneNames.Stage1, d => d.stage1_c = 1, h => AutoPlayer.Join(h, AutoPlan.NoTowers(1, doubleSpeed: true)),
            h => Shown(h, "Fail_text"), FramesAfter: 20),
        new("tutorial-hint", SceneNames.Tutorial, null, null, h => h.Clock.FrameCount > 2, FramesAfter: 90),
        new("tutorial-dialogue", SceneNames.Tutorial, null, h => AutoPlayer.Join(h, TwoKinds with { DoubleSpeed = true }),
            h => Shown(h, "flowChart"), FramesAfter: 30),
        // the first dialogue at its line on upgrades, the second at its line on using the items
        new("tutorial-upgrade", SceneNames.Tutorial, null, h => AutoPlayer.Join(h, TwoKinds with { DoubleSpeed = true }),
            AtLine("flowChart", 4), FramesAfter: 4, OwnPointer: true),
        new("tutorial-items", SceneNames.Tutorial, null, h => AutoPlayer.Join(h, TwoKinds with { DoubleSpeed = true }),
            AtLine("flowChart2", 5), FramesAfter: 4, OwnPointer: true),
        // a battle under way at double speed with the towers a sensible player builds, to compare picture sets
        new("battle-busy", SceneNames.Stage1, null, h => AutoPlayer.Join(h, AutoPlan.Sensible(1, doubleSpeed: true)),
            h => h.Clock.GameTime > 70, FramesAfter: 1),
        // a battle under way, paused
        new("battle-pause", SceneNames.Stage1, null, h =>
            {
                AutoPlayer.Join(h, AutoPlan.Sensible(1));
                h.CreateObject("ShotTimer").Add(new AtGameTime { seconds = 24, then = host => host.FindComponent<GameManager>()!.GamePause() });
            },
            h => Shown(h, "PauseMenu"), FramesAfter: 10),
        // a battle under way, paused, with the settings panel opened from its pause menu
        new("settings", SceneNames.Stage1, null, h =>
            {
                AutoPlayer.Join(h, AutoPlan.Sensible(1));
                h.CreateObject("ShotTimer").Add(new AtGameTime
                {
                    seconds = 24,
                    then = host =>
                    {
                        host.FindComponent<GameManager>()!.GamePause();
                        SettingsPanel.Open(host);
                    },
                });
            },
            h => Shown(h, SettingsPanel.CanvasName), FramesAfter: 10),
        // the question before a fresh profile: the shared one, over the settings panel
        new("settings-new-profile", SceneNames.Title, null, h => SettingsPanel.Open(h).NewProfile.Click(),
            h => Shown(h, "Confirm"), FramesAfter: 10),
        new("result-tutorial", SceneNames.Tutorial, null, h => AutoPlayer.Join(h, TwoKinds with { DoubleSpeed = true }),
            h => Shown(h, "Clear_text"), FramesAfter: 40),
        Busy("battle-busy-1", 4),
        Busy("battle-busy-2", 9),
        Busy("battle-busy-3", 15),
        // the numbers of a crowded moment, each clear of the others and inside the field
        Busy("battle-busy-numbers", 6),
        // an MsP skill shot just fired: the violet shot and its muzzle flash
        Busy("battle-busy-skill", 2, skillShot: true),
        .. ItemShots.All,
        .. FeelShots.All,
        .. PlayShots.All,
        .. ThemeShots.All,
        .. FinishShots.All,
        .. ModeShots.All,
        new("shop-fresh", SceneNames.Shop, null, null, h => h.Clock.FrameCount > 2, FramesAfter: 20),
        new("shop-bought", SceneNames.Shop, PartlyBought, null, h => h.Clock.FrameCount > 2, FramesAfter: 20),
        new("shop-refused", SceneNames.Shop, PartlyBought, null, Pressing("Attack4_bu", 0, hold: false, _ => true), FramesAfter: 12),
        // DrSage's description is the longest of the six
        new("characters-held", SceneNames.Information, null, null, Pressing("Character", 1, hold: true, h => Shown(h, "DrSageInpo")), FramesAfter: 10),
        new("characters-card", SceneNames.Information, null, null, Pressing("Character", 3, hold: false, h => Shown(h, "MsPCard")), FramesAfter: 10),
        new("characters-enemies", SceneNames.Information, null, null, Pressing("EnemiesTab", 0, hold: false, h => Shown(h, "EnemiesPage")), FramesAfter: 10),
        new("characters-items", SceneNames.Information, null, null, Pressing("ItemsTab", 0, hold: false, h => Shown(h, "ItemsPage")), FramesAfter: 10),
    ];

    public static Shot? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}
