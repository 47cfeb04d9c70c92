using Waypost.Autoplay;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Scenes.Battle;

/// <summary>
/// The battle the game plays out of sight at launch: it must warm what a battle runs (every kind's
/// skill included), leave nothing behind, and share nothing with the player's battle beside it.
/// </summary>
public sealed class BattleWarmUpTests
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());

    [Fact]
    public void The_warm_up_fires_every_kind_and_writes_nothing()
    {
        // the profile would lie beside the data directory, the log and settings in it
        var parent = Directory.CreateTempSubdirectory("waypost-warm-up-test-").FullName;
        try
        {
            // a third of the launch's frames: every kind's skill has fired well before the warm-up ends
            var fired = BattleWarmUp.Run(Library, BattleWarmUp.Frames / 3, Path.Combine(parent, "profile"));

            Assert.Equal(Enum.GetValues<WeaponType>().Order(), fired.Order());
            Assert.Empty(Directory.EnumerateFileSystemEntries(parent));
        }
        finally
        {
            Directory.Delete(parent, recursive: true);
        }
    }

    [Fact]
    public void A_seeded_battle_beside_the_warm_up_ends_as_it_does_alone()
    {
        static string Battle()
        {
            using var battle = new AutoplayBattle(AutoPlan.Sensible(seed: 3), battleSeed: 3);
            battle.Play();
            return StateDigest.Of(battle.Host);
        }
        var alone = Battle();

        var warmUp = BattleWarmUp.Start(Library);
        var beside = Battle();
        warmUp.Join();

        Assert.Equal(alone, beside);
    }
}
