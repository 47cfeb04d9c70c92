/*
 * Drives a battle to a named moment and checks which clips were started, how often and how loud.
 * Each table entry splits a moment into a lead-up and the act itself, and the theory counts the
 * clip's starts after each half. A clip must be silent through the lead-up and start once in the
 * act, at the effects volume. A separate test covers the killing hit, which must not sound like an
 * ordinary one as well.
 */
using Waypost.Game.Battle;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Scenes;

/// <summary>Every sound of a battle plays once, at the moment it belongs to, in the game's own Stage1.</summary>
public sealed class BattleSoundTests
{
    /// <summary>A moment: what leads up to it (nothing of its sound may play yet), then the moment itself.</summary>
    private sealed record Moment(Action<SoundBattle> Before, Action<SoundBattle> At);

    /// <summary>
    /// The keys are the strings the theory passes in, so renaming one here without its InlineData
    /// makes the lookup throw. Two entries may share their actions, as the shot and the skill do,
    /// because each run checks a single clip.
    /// </summary>
    private static readonly Dictionary<string, Moment> Moments = new()
    {
        ["a tower is built"] = new(_ => { }, b => b.Build()),
        ["a tower is upgraded"] = new(b => b.Build(), b => Assert.True(Tower(b).Upgrade())),
        ["a tower is sold"] = new(b => b.Build(), b => Tower(b).Sell()),
        ["a tower shoots"] = new(b => b.Build(), b => StepUntilShot(b)),
        ["a tower fires its skill with its first shot"] = new(b => b.Build(), b => StepUntilShot(b)),
        ["a shot hits and the enemy lives"] = new(b => b.Spawn(), b => Enemy(b).TakeDamage(0.5f)),
        ["a shot kills the enemy"] = new(b => b.Spawn(), b => Enemy(b).TakeDamage(1e6f)),
        ["an enemy reaches the base"] = new(b => b.Spawn(), b => b.Find<EnemySpawner>().EnemyList[0].OnDie(EnemyDestroyType.Arrive)),
        ["the last wave is cleared"] = new(_ => { }, b => { b.Find<WaveSystem>().currentWaveIndex = 4; b.Step(30); }),
        ["the life runs out"] = new(_ => { }, b => { b.Find<PlayerHP>().TakeDamage(1e6f); b.Step(30); }),
        ["a button is pressed"] = new(_ => { }, b => b.Tap(b.Host.Find("SpeedButton")!)),
    };

    private static TowerWeapon Tower(SoundBattle b) => b.Host.FindComponent<TowerWeapon>()!;

    /// <summary>
    /// Reads the first enemy in the spawner's list, so Spawn must have run before this is called.
    /// </summary>
    private static EnemyHP Enemy(SoundBattle b) => b.Find<EnemySpawner>().EnemyList[0].Object.Get<EnemyHP>()!;

    // an enemy walks into the tower's range; the step that makes the first projectile is the moment
    private static void StepUntilShot(SoundBattle b)
    {
        b.Spawn();
        // Stops at the first projectile, since further steps could bring a second shot and break
        // the count of one. The limit of 3600 steps keeps a tower that never shoots from looping
        // forever.
        for (var i = 0; i < 60 * 60 && b.Host.FindComponent<Projectile>() is null; i++) b.Step();
        Assert.NotNull(b.Host.FindComponent<Projectile>());
    }

    [Theory]
    [InlineData("a tower is built", "sound.build")]
    [InlineData("a tower is upgraded", "sound.upgrade")]
    [InlineData("a tower is sold", "sound.sell")]
    [InlineData("a tower shoots", "sound.shot")]
    [InlineData("a tower fires its skill with its first shot", "sound.skill")]
    [InlineData("a shot hits and the enemy lives", "sound.hit")]
    [InlineData("a shot kills the enemy", "sound.enemy_death")]
    [InlineData("an enemy reaches the base", "sound.player_hit")]
    [InlineData("the last wave is cleared", "sound.clear")]
    [InlineData("the life runs out", "sound.fail")]
    [InlineData("a button is pressed", "sound.click")]
    public void Each_sound_plays_once_at_its_moment_on_the_effects_channel(string moment, string clip)
    {
        using var battle = new SoundBattle(profile: d => (d.b_stage2, d.b_stage4) = (1, 1));
        // The two volumes differ so that the start volume tells the channels apart: 0.25 can only
        // match effects, 0.5 would point to music.
        battle.Host.Mixer.MusicVolume = 0.5f;
        battle.Host.Mixer.EffectsVolume = 0.25f;
        Moments[moment].Before(battle);
        var before = battle.Starts(clip);
        // The number of clips heard so far is also the index the next one will get: after three
        // clips at 0 to 2, the moment's own must be at 3 or later.
        var heardBefore = battle.Sound.Played.Count;

        Moments[moment].At(battle);

        // With no start before the act, the single start counted next must belong to the act.
        Assert.Equal(0, before);
        Assert.Equal(1, battle.Starts(clip));
        var at = battle.Sound.Played.IndexOf(clip);
        Assert.True(at >= heardBefore, $"{clip} played before its moment");
        // Played and StartVolumes are read with the same index, so the volume is the one this clip
        // started with, compared to five decimals.
        Assert.Equal(0.25f, battle.Sound.StartVolumes[at], 5);
    }

    [Fact]
    public void A_hit_that_kills_sounds_the_death_and_not_the_hit()
    {
        using var battle = new SoundBattle();
        battle.Spawn();

        Enemy(battle).TakeDamage(1e6f);

        Assert.Equal(0, battle.Starts("sound.hit"));
        Assert.Equal(1, battle.Starts("sound.enemy_death"));
    }
}
