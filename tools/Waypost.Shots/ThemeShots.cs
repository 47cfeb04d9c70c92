using Waypost.Autoplay;
using Waypost.Game.Battle;
using Waypost.Game.Content;

namespace Waypost.Shots;

/// <summary>
/// Every battle's map in its ground theme: once with a Rook being placed (the tiles' placement colours
/// and the range circle over the ground), once in a busy wave (health bars and damage numbers over it).
/// </summary>
public static class ThemeShots
{
    private static readonly string[] Battles =
        [SceneNames.Tutorial, SceneNames.Stage1, SceneNames.Stage2, SceneNames.Stage3, SceneNames.Stage4, SceneNames.Stage5, SceneNames.Bonus];

    /// <summary>The tutorial's waves are short and its gold buys few towers: a crowd there is fewer enemies, among fewer towers.</summary>
    private static int Crowd(string scene) => scene == SceneNames.Tutorial ? 5 : 10;

    private static int Towers(string scene) => scene == SceneNames.Tutorial ? 3 : 5;

    /// <summary>Game seconds after the crowd forms, when it has walked in among the towers.</summary>
    private const double BusyAfterSeconds = 6;

    // the tutorial's dialogues would stand over the foot of the map
    private static readonly string[] Dialogues = ["OpeningHint", "flowChart", "flowChart2"];

    public static IEnumerable<Shot> All => Battles.SelectMany(scene => new[]
    {
        new Shot($"theme-{scene}", scene, null, h => HideDialogues(h), h => HideDialogues(h) && PlayShots.Placing(t => PlayShots.FreeTile(t, 0))(h),
            FramesAfter: 6, OwnPointer: true),
        Busy(scene),
    });

    private static Shot Busy(string scene)
    {
        double? crowdedAt = null;
        return new($"theme-{scene}-busy", scene, d => (d.b_stage2, d.b_stage4) = (1, 1),
            h => AutoPlayer.Join(h, AutoPlan.Sensible(1, doubleSpeed: true)),
            h =>
            {
                HideDialogues(h);
                if (crowdedAt is null && h.Objects.Count(o => o.Tag == Tags.Tower && !o.IsRemoved) >= Towers(scene) &&
                    h.FindComponent<EnemySpawner>() is { } spawner && spawner.EnemyList.Count >= Crowd(scene))
                    crowdedAt = h.Clock.GameTime;
                return crowdedAt is { } t && h.Clock.GameTime >= t + BusyAfterSeconds;
            },
            FramesAfter: 4);
    }

    private static bool HideDialogues(EngineHost host)
    {
        foreach (var o in host.Objects.Where(o => Dialogues.Contains(o.Name) && o.IsShown)) o.SetShown(false);
        return true;
    }
}
