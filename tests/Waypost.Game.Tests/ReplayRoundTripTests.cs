using System.Buffers.Binary;
using Waypost.Autoplay;
using Waypost.Engine.Input;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Tests;

/// <summary>
/// A battle played by random presses is recorded and replayed on a host of its own (its own data
/// directory, laid out from the file), and must end in exactly the state the recording ended in.
/// </summary>
public sealed class ReplayRoundTripTests
{
    /// <summary>Long enough for waves to start, towers to be bought and enemies to walk; some two minutes of play.</summary>
    private const int Frames = 60 * 120;

    public static TheoryData<string> Battles() => new(StageList.Of(new ContentLibrary(ContentLibrary.FindRoot())).Battles.Select(b => b.Scene));

    [Theory]
    [MemberData(nameof(Battles))]
    public void A_random_input_battle_replays_to_the_state_it_was_recorded_in(string scene)
    {
        var bytes = Record(scene, seed: 11, out var recorded);
        var replay = ReplayReader.Read(bytes);

        Assert.Equal(recorded, replay.EndDigest);
        Assert.Equal(recorded, Play(replay));
        // the battle went somewhere: a wave started and a tower stood (the profile's unlocks came along)
        Assert.DoesNotContain("wave=0/", recorded, StringComparison.Ordinal);
        Assert.DoesNotContain("towers=[]", recorded, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_from_an_edited_seed_ends_otherwise()
    {
        var bytes = Record(SceneNames.Stage1, seed: 11, out var recorded);
        // the seed follows the mark and the format version
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(ReplayFormat.Magic.Length + 4), 12);
        var edited = ReplayReader.Read(bytes);

        Assert.Equal(12, edited.Header.Seed);
        Assert.NotEqual(recorded, Play(edited));
    }

    [Fact]
    public void A_replay_starts_from_the_recorded_profile_not_the_one_in_its_data_directory()
    {
        var replay = ReplayReader.Read(Record(SceneNames.Stage2, seed: 5, out var recorded));
        using var folder = new TempFolder();
        var directory = Path.Combine(folder.Path, "profile");
        var stranger = GameDataJson.ToUtf8Bytes(new GameData { Coin = 777 });
        File.WriteAllBytes(ProfileFile.PathFor(directory), stranger);

        Assert.Equal(recorded, Play(replay, directory));
        // the profile that stood there is kept aside, not lost
        Assert.Contains(Directory.GetFiles(folder.Path), f => f.Contains("before-replay", StringComparison.Ordinal) &&
            File.ReadAllBytes(f).AsSpan().SequenceEqual(stranger));
    }

    private static string[] LevelIds => Difficulties.Of(new ContentLibrary(ContentLibrary.FindRoot())).Levels.Select(l => l.Id).ToArray();

    public static TheoryData<string> Levels() => new(LevelIds);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_battle_on_each_difficulty_level_replays_to_its_recorded_state_with_the_level_in_the_header(string level)
    {
        var replay = ReplayReader.Read(Record(SceneNames.Stage1, seed: 11, out var recorded, level));

        Assert.Equal(level, replay.Header.ModeValue(ReplayStart.DifficultyField));
        Assert.Equal(recorded, Play(replay));
    }

    [Fact]
    public void The_same_presses_on_each_level_end_in_states_of_their_own()
    {
        var ends = LevelIds.Select(level =>
        {
            Record(SceneNames.Stage1, seed: 11, out var end, level);
            return end;
        }).ToArray();

        Assert.Equal(ends.Length, ends.Distinct().Count());
    }

    [Fact]
    public void A_recording_of_the_format_before_the_mode_still_plays_and_plays_on_the_campaigns_own_level()
    {
        var current = Record(SceneNames.Stage2, seed: 5, out var recorded);
        var replay = ReplayReader.Read(current);
        // the same run as the older format wrote it: version 1, and no mode after the start files
        var stream = new MemoryStream();
        using (var writer = new ReplayWriter(stream, replay.Header with { Mode = [] }))
        {
            var modeAt = (int)stream.Length - 4;
            foreach (var frame in replay.Frames) writer.Record(frame);
            writer.Finish(replay.EndDigest);
            var bytes = stream.ToArray();
            byte[] old = [.. bytes[..modeAt], .. bytes[(modeAt + 4)..]];
            BinaryPrimitives.WriteInt32LittleEndian(old.AsSpan(ReplayFormat.Magic.Length), 1);
            var older = ReplayReader.Read(old);
            Assert.Empty(older.Header.Mode);

            // played where the settings chose the hard level: they are kept aside and the run is the campaign's own
            using var folder = new TempFolder();
            var directory = Path.Combine(folder.Path, "profile");
            Directory.CreateDirectory(directory);
            File.WriteAllBytes(Path.Combine(directory, SettingsFile.FileName), SettingsFile.ToUtf8Bytes(new GameSettings { difficulty = "hard" }));
            Assert.Equal(recorded, Play(older, directory));
        }
    }

    [Theory]
    [InlineData("hero")]
    [InlineData("iron")]
    [InlineData("endless")]
    public void A_battle_in_a_stage_mode_replays_to_its_recorded_state_with_the_mode_in_the_header(string mode)
    {
        var replay = ReplayReader.Read(Record(SceneNames.Stage1, seed: 11, out var recorded, mode: mode));

        Assert.Equal(mode, ReplayStart.BattleModeOf(replay.Header));
        Assert.Equal(recorded, Play(replay));
        Record(SceneNames.Stage1, seed: 11, out var campaign);
        Assert.NotEqual(campaign, recorded);
    }

    [Fact]
    public void A_campaign_recording_names_no_battle_mode_and_the_records_it_started_from_are_laid_out_again()
    {
        using var folder = new TempFolder();
        var directory = Path.Combine(folder.Path, "profile");
        Directory.CreateDirectory(directory);
        var records = """{"endless":{"values":{"Stage1":7}}}"""u8.ToArray();
        File.WriteAllBytes(Path.Combine(directory, RecordsFile.FileName), records);
        var header = ReplayStart.Capture(1, SceneNames.Stage1, directory);
        Assert.Null(ReplayStart.BattleModeOf(header));
        Assert.Null(header.ModeValue(ReplayStart.BattleField));

        using var elsewhere = new TempFolder();
        var played = Path.Combine(elsewhere.Path, "profile");
        ReplayStart.PutInPlace(header, played);
        Assert.Equal(records, File.ReadAllBytes(Path.Combine(played, RecordsFile.FileName)));
    }

    [Theory]
    [InlineData("endless", "1")]
    [InlineData(ReplayStart.BattleField, "boss")]
    public void A_recording_in_a_mode_this_game_does_not_know_is_turned_down_before_anything_is_laid_out(string field, string value)
    {
        var replay = ReplayReader.Read(Record(SceneNames.Stage1, seed: 3, out _));
        var newer = replay.Header with { Mode = [.. replay.Header.Mode, new ReplayModeField(field, value)] };
        using var folder = new TempFolder();
        var directory = Path.Combine(folder.Path, "profile");

        var refused = Assert.Throws<ReplayFileException>(() => ReplayStart.PutInPlace(newer, directory));

        Assert.Equal(ReplayProblem.OtherVersion, refused.Problem);
        Assert.Contains($"'{field}'", refused.Message, StringComparison.Ordinal);
        Assert.False(Directory.Exists(directory));
    }

    /// <summary>
    /// Plays the battle with random presses from a profile with every kind open and some coins, on the
    /// difficulty level chosen in its settings when one is given; returns the file's bytes.
    /// </summary>
    private static byte[] Record(string scene, int seed, out string endDigest, string? level = null, string? mode = null)
    {
        using var folder = new TempFolder();
        var directory = Path.Combine(folder.Path, "profile");
        File.WriteAllBytes(ProfileFile.PathFor(directory), GameDataJson.ToUtf8Bytes(new GameData { Coin = 40, b_stage2 = 1, b_stage4 = 1 }));
        if (level is not null)
        {
            Directory.CreateDirectory(directory);
            File.WriteAllBytes(Path.Combine(directory, SettingsFile.FileName), SettingsFile.ToUtf8Bytes(new GameSettings { difficulty = level }));
        }
        var header = ReplayStart.Capture(seed, scene, directory, mode);
        using var host = WaypostGame.CreateHost(new EngineOptions { DataDirectory = directory, Seed = seed, LogToFile = false });
        var stream = new MemoryStream();
        using var writer = new ReplayWriter(stream, header);
        ReplayStart.Choose(host, mode);
        host.StartScene(scene);
        host.Recorder = writer;
        var player = new RandomPointer(host, seed * 31 + 7);
        for (var i = 0; i < Frames && !host.QuitRequested; i++) player.Step();
        host.Recorder = null;
        endDigest = StateDigest.Of(host);
        writer.Finish(endDigest);
        return stream.ToArray();
    }

    /// <summary>Plays the replay as --replay does, on a data directory of its own; returns the state it ends in.</summary>
    private static string Play(Replay replay, string? directory = null)
    {
        using var folder = new TempFolder();
        directory ??= Path.Combine(folder.Path, "profile");
        ReplayStart.PutInPlace(replay.Header, directory);
        using var host = WaypostGame.CreateHost(new EngineOptions { DataDirectory = directory, Seed = replay.Header.Seed, LogToFile = false });
        ReplayStart.Choose(host, ReplayStart.BattleModeOf(replay.Header));
        host.StartScene(replay.Header.Scene ?? SceneNames.Intro);
        for (var i = 0; i < replay.Frames.Length && !host.QuitRequested; i++) replay.Step(host, i);
        return StateDigest.Of(host);
    }

    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("waypost-replay-test-").FullName;

        public void Dispose()
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
                // the system sweeps its temp folder
            }
        }
    }
}
