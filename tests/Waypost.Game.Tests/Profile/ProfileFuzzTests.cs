using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Profile;

/// <summary>
/// Spoiled profiles and settings files on disk, read by their loaders: a load never throws and
/// always ends with a usable record, and a file it cannot read is moved aside byte for byte, never
/// lost or overwritten (a profile it reads only in part is copied aside the same way). A case's
/// number replays it (see <see cref="JsonMutator"/>).
/// </summary>
public sealed class ProfileFuzzTests : IDisposable
{
    private const int ProfileCases = 10_000;
    private const int SettingsCases = 1_000;

    private readonly ProfileDirectory dir = new(inMemory: true);

    public void Dispose() => dir.Dispose();

    /// <summary>A profile well into the game, so that a value lost to a default shows.</summary>
    private static byte[] Played()
    {
        var data = new GameData { Coin = 1234, Ata = 3, Spe = 2, Ran = 1, bonus_s = "보너스 \"스테이지\"", b_stageT = 1, b_stage1 = 1, stage1_c = 4 };
        return GameDataJson.ToUtf8Bytes(data);
    }

    [Fact]
    public void Ten_thousand_spoiled_profiles_load_without_a_throw_and_each_unreadable_one_is_kept_byte_for_byte()
    {
        var source = Played();
        var ways = new int[JsonMutator.WayCount];
        // a clock that stands still names every set-aside file the same, so each case finds its own at once
        var clock = new ManualClock(new DateTimeOffset(2025, 1, 1, 12, 0, 0, TimeSpan.Zero));
        for (var seed = 0; seed < ProfileCases; seed++)
        {
            var mutation = JsonMutator.Mutate(source, seed);
            var file = new ProfileFile(dir.DataPath, _ => { }) { Clock = clock };
            var keptAs = file.Path + ".unreadable-20250101T120000Z";
            var copiedAs = file.Path + ".as-read-20250101T120000Z";
            File.WriteAllBytes(file.Path, mutation.Bytes);

            var readable = GameDataJson.TryParse(mutation.Bytes, out var expected);
            var loaded = LoadedOrFailed(mutation, file.Load);

            if (readable)
            {
                Assert.True(mutation.Way is JsonMutator.Way.ByteFlip, $"{mutation}: read as a profile");
                Assert.Equal(GameDataJson.ToUtf8Bytes(expected!), GameDataJson.ToUtf8Bytes(loaded));
                Assert.True(File.Exists(file.Path), $"{mutation}: a readable profile was moved");
                // a flipped bit in a member's name loses that member's value to its default: the file as it was is copied first
                if (!GameDataJson.ToUtf8Bytes(loaded).AsSpan().SequenceEqual(mutation.Bytes))
                {
                    Assert.True(File.Exists(copiedAs) && mutation.Bytes.AsSpan().SequenceEqual(File.ReadAllBytes(copiedAs)),
                        $"{mutation}: read with a member lost, and no copy of the file as it was");
                    File.Delete(copiedAs);
                }
            }
            else
            {
                ways[(int)mutation.Way]++;
                Assert.False(File.Exists(file.Path), $"{mutation}: an unreadable profile was left where the next save overwrites it");
                Assert.True(mutation.Bytes.AsSpan().SequenceEqual(File.ReadAllBytes(keptAs)), $"{mutation}: the file kept aside is not the one that was there");
                Assert.Equal(GameDataJson.ToUtf8Bytes(new GameData()), GameDataJson.ToUtf8Bytes(loaded));
                File.Delete(keptAs);
            }
        }
        Assert.DoesNotContain(Directory.GetFiles(dir.Root), f => f.Contains(".unreadable-", StringComparison.Ordinal) || f.Contains(".as-read-", StringComparison.Ordinal));
        // every way but a flipped bit always spoils the file; a flipped bit now and then leaves a readable one
        Assert.All(ways.Skip(1), n => Assert.Equal(ProfileCases / JsonMutator.WayCount, n, tolerance: 1));
        Assert.InRange(ways[0], ProfileCases / JsonMutator.WayCount / 2, ProfileCases / JsonMutator.WayCount + 1);
    }

    [Fact]
    public void A_thousand_spoiled_settings_files_load_without_a_throw_and_each_unreadable_one_is_kept_byte_for_byte()
    {
        var source = SettingsFile.ToUtf8Bytes(new GameSettings { musicVolume = 0.25f, effectVolume = 0.5f, soundOn = false, fullScreen = true });
        var refused = 0;
        for (var seed = 0; seed < SettingsCases; seed++)
        {
            var mutation = JsonMutator.Mutate(source, seed);
            var file = new SettingsFile(dir.Root, _ => { });
            File.WriteAllBytes(file.Path, mutation.Bytes);

            var readable = SettingsFile.TryParse(mutation.Bytes, out var expected);
            var loaded = LoadedOrFailed(mutation, file.Load);

            Assert.InRange(loaded.musicVolume, 0f, 1f);
            Assert.InRange(loaded.effectVolume, 0f, 1f);
            if (readable)
            {
                Assert.True(mutation.Way is JsonMutator.Way.ByteFlip or JsonMutator.Way.HugeNumber, $"{mutation}: read as settings");
                Assert.Equal(SettingsFile.ToUtf8Bytes(expected), SettingsFile.ToUtf8Bytes(loaded));
            }
            else
            {
                refused++;
                Assert.False(File.Exists(file.Path), $"{mutation}: unreadable settings were left where the next save overwrites them");
                var kept = Assert.Single(Directory.GetFiles(dir.Root, SettingsFile.FileName + ".unreadable-*"));
                Assert.True(mutation.Bytes.AsSpan().SequenceEqual(File.ReadAllBytes(kept)), $"{mutation}: the file kept aside is not the one that was there");
            }
            foreach (var left in Directory.GetFiles(dir.Root)) File.Delete(left);
        }
        Assert.InRange(refused, SettingsCases * 4 / JsonMutator.WayCount, SettingsCases);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_same_case_number_spoils_a_file_the_same_way_so_a_failure_replays(int seed)
    {
        var source = Played();
        var (first, again) = (JsonMutator.Mutate(source, seed), JsonMutator.Mutate(source, seed));

        Assert.Equal(first.Bytes, again.Bytes);
        Assert.Equal(first.ToString(), again.ToString());
        Assert.Equal((JsonMutator.Way)seed, first.Way);
        Assert.NotEqual(source, first.Bytes);
    }

    /// <summary>What the loader made of the spoiled file; a throw fails the test, naming the mutation.</summary>
    private static T LoadedOrFailed<T>(JsonMutator.Mutation mutation, Func<T> load)
    {
        try
        {
            return load();
        }
        catch (Exception e)
        {
            Assert.Fail($"{mutation}: {e.GetType().Name}: {e.Message}");
            throw;
        }
    }
}
