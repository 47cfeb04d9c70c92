using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Time;
using Waypost.Game.Battle;
using Waypost.Game.Profile;
using Waypost.Game.Ui;

namespace Waypost.Game.Meta;

/// <summary>
/// The stars of a stage's battle, beside its result behaviour: once the battle is decided it works
/// out the stars of a win (<see cref="StarRule"/>), keeps the best result of the stage and difficulty
/// level in the records, and shows the level's name and the three stars on the result panel, the
/// earned ones lighting up one by one. A loss earns none and shows none.
/// </summary>
/// <remarks>
/// The row is made only when the battle is decided: made with the panel, its objects would take
/// numbers that the battle's own objects have always had.
/// </remarks>
public sealed class StageStars : Behaviour
{
    /// <summary>Seconds before the first star lights, and between two stars.</summary>
    public const float RevealSeconds = 0.4f;

    public static readonly Vector2 StarSize = new(44, 44);
    public static readonly Vector2 NameSize = new(130, 40);

    /// <summary>A star not earned: the picture darkened to a shadow of itself.</summary>
    public static readonly Colour UnlitTint = new(0.22f, 0.25f, 0.33f, 1f);

    public WaveSystem? waveSystem;
    public EnemySpawner? enemySpawner;
    public PlayerHP? playerHP;
    public int decidingWave = BattleEnd.StageDecidingWave;

    /// <summary>The stage's scene name and the level's id, under which the records keep the best result.</summary>
    public string stage = "";
    public string difficulty = Difficulty.NormalId;

    /// <summary>The level's name as the player reads it.</summary>
    public string difficultyName = "";

    /// <summary>Where the row goes: the result panel, and the place on it.</summary>
    public SceneObject? panel;
    public Box place;

    private Image[] _stars = [];

    public bool Decided { get; private set; }

    /// <summary>The stars this battle earned: 0 until it is won.</summary>
    public int Earned { get; private set; }

    /// <summary>The stars lit on the panel so far.</summary>
    public int Lit { get; private set; }

    protected override void OnFrame()
    {
        if (Decided || waveSystem is null || enemySpawner is null || playerHP is null) return;
        if (BattleEnd.IsLost(playerHP))
        {
            Decided = true;
            return;
        }
        if (!BattleEnd.IsWon(waveSystem, enemySpawner, playerHP, decidingWave)) return;
        var stars = StarRule.For(playerHP.MaxHP, playerHP.CurrentHP);
        var lifeLeft = playerHP.CurrentHP;
        var records = RecordsController.Of(Host);
        if (records.Section<StarsRecord>(StarsRecord.SectionName).Offer(stage, difficulty, stars, lifeLeft)) records.Save();
        Show(stars);
    }

    private void Show(int stars)
    {
        Decided = true;
        Earned = stars;
        if (panel is null) return;
        var row = Layout.Row(place, Anchor.Centre, spacing: 8f);
        var name = row.Add(NameSize);
        row.Gap(4f);
        var boxes = Enumerable.Range(0, StarsRecord.MostStars).Select(_ => row.Add(StarSize)).ToArray();
        Widgets.Text(Host, panel, "StarsDifficulty", difficultyName, name.Box, 24f, Palette.SoftText, bold: true, TextAlign.Right);
        _stars = boxes.Select((b, i) => Widgets.Picture(Host, panel, $"Star{i + 1}", "ui.star", b.Box)).ToArray();
        foreach (var star in _stars) star.Colour = UnlitTint;
        if (stars > 0) StartRoutine("LightStars", LightStars());
    }

    private IEnumerator<Wait> LightStars()
    {
        // real seconds, so the stars come at the same pace whatever the battle's speed was
        for (var i = 0; i < Earned; i++)
        {
            yield return Wait.ForRealSeconds(RevealSeconds);
            _stars[i].Colour = Colour.White;
            Lit = i + 1;
        }
    }
}
