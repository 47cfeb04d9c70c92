using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>
/// Watches a battle for the statistics and the achievements: folds what the battle's tally gains
/// into the totals, counts a won battle (and whether it was won without selling) once, unlocks the
/// achievements reached (in the campaign's battles once they are decided) and shows each on the
/// <see cref="AchievementNotice"/>. The records are written when the battle is decided, when an
/// achievement unlocks, when the battle's scene ends, and in a challenge or endless battle also
/// every few seconds while something changed.
/// </summary>
public sealed class AchievementWatch : Behaviour
{
    /// <summary>Real seconds between two looks for unlocked achievements, and between two saves of changed totals.</summary>
    public const float CheckSeconds = 0.5f;
    public const float SaveSeconds = 10f;

    public string stage = "";
    public BattleModeKind mode;

    /// <summary>Whether a clear of the deciding wave counts as a won battle here (not in the tutorial nor in endless waves).</summary>
    public bool countsWins = true;

    public int decidingWave = BattleEnd.StageDecidingWave;
    public WaveSystem? waveSystem;
    public EnemySpawner? enemySpawner;
    public PlayerHP? playerHP;
    /// <summary>Whether achievements are judged only once the battle is decided (the campaign's battles), or as they are reached.</summary>
    public bool judgesOnlyAtTheEnd;

    /// <summary>Makes the unlock notice when the first unlock comes (scene data).</summary>
    public Func<AchievementNotice>? makeNotice;

    private AchievementNotice? notice;

    /// <summary>The unlock notice, once one has been shown.</summary>
    public AchievementNotice? Notice => notice;

    private readonly TallyMark mark = new();
    private int folded;
    private bool decided;
    private bool judged;
    private bool dirty;
    private bool checkDue = true;
    private float sinceCheck;
    private float sinceSave;

    protected override void OnFrame()
    {
        var tally = Host.GetService<BattleTally>();
        if (tally is not null && tally.Changes != folded) checkDue = true;
        if (!decided) WatchTheEnd(tally);
        var dt = Clock.UnscaledFrameTime;
        sinceCheck += dt;
        sinceSave += dt;
        // the totals are folded in only now and then: a busy wave's kills cost nothing each
        // a decided battle is judged once; what its field does after that waits for the scene's end
        if (checkDue && ((decided && !judged) || (!decided && !judgesOnlyAtTheEnd && sinceCheck >= CheckSeconds)))
        {
            judged = decided;
            sinceCheck = 0f;
            checkDue = false;
            Fold(tally);
            PlayClock.Flush(Host);
            foreach (var a in AchievementBook.Of(ContentLibrary.Of(Host)).UnlockReached(Host))
            {
                notice ??= makeNotice?.Invoke();
                notice?.Show(a);
            }
            if (decided && dirty) Save(tally);
        }
        // the campaign's battles write nothing before they are decided, so their frames stay as they were
        if (!judgesOnlyAtTheEnd && sinceSave >= SaveSeconds && (dirty || (tally is not null && tally.Changes != folded))) Save(tally);
    }

    private void Fold(BattleTally? tally)
    {
        if (tally is null || tally.Changes == folded) return;
        PlayStatistics.Fold(Host, tally, mark);
        mark.Take(tally);
        folded = tally.Changes;
        dirty = true;
    }

    private void WatchTheEnd(BattleTally? tally)
    {
        if (waveSystem is null || enemySpawner is null || playerHP is null) return;
        if (countsWins && BattleEnd.IsWon(waveSystem, enemySpawner, playerHP, decidingWave))
        {
            decided = true;
            PlayStatistics.Add(Host, PlayStatistics.Wins, 1);
            if (tally is null || tally.TowersSold == 0) PlayStatistics.Add(Host, PlayStatistics.WinsWithoutSelling, 1);
            if (mode == BattleModeKind.Campaign) ModeRecords.Section(Host, PlayStatistics.Section).Set(PlayStatistics.StageWon(stage), 1);
            checkDue = dirty = true;
        }
        else if (BattleEnd.IsLost(playerHP))
        {
            decided = true;
            checkDue = dirty = true;
        }
    }

    protected override void OnRemoved()
    {
        var tally = Host.GetService<BattleTally>();
        if (dirty || (tally is not null && tally.Changes != folded)) Save(tally);
    }

    private void Save(BattleTally? tally)
    {
        Fold(tally);
        PlayClock.Flush(Host);
        dirty = false;
        sinceSave = 0f;
        RecordsController.Of(Host).Save();
    }
}
