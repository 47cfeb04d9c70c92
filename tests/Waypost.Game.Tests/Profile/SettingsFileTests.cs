/*
 * Checks how settings are read, clamped, saved and set aside, and how a running game applies them.
 * The first tests use the settings file object alone, under a fixed clock, so names of files set
 * aside can be compared exactly. Later ones start a whole game host and look at its mixer and
 * display, then at the file, to show that values travel both ways. The last puts a named pipe at
 * the settings path and loads on another thread, so that a blocked read ends in a failure.
 */
using System.Text;
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Profile;

/// <summary>The settings' own file in the data directory, and the controller that puts them into force.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// Compared as text, so member order and number format count too: the volume of one is written
    /// as 1, not 1.0.
    /// </summary>
    public const string DefaultText = """{"musicVolume":0.7,"effectVolume":1,"soundOn":true,"fullScreen":false,"damageNumbers":true,"difficulty":"normal"}""";

    private readonly ProfileDirectory dir = new();
    private readonly List<string> log = new();
    /// <summary>
    /// Stands still at a known moment, which appears in the names of files set aside as
    /// 20250304T050607Z.
    /// </summary>
    private readonly ManualClock clock = new(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero));

    private string DataDirectory => Path.Combine(dir.Root, "data");

    private string SettingsPath => Path.Combine(DataDirectory, SettingsFile.FileName);

    /// <summary>
    /// Its name hides the framework's File class inside this class, which is why the file calls
    /// here are spelled with System.IO in front.
    /// </summary>
    private SettingsFile File() => new(DataDirectory, log.Add) { Clock = clock };

    private void Write(string text)
    {
        Directory.CreateDirectory(DataDirectory);
        System.IO.File.WriteAllText(SettingsPath, text);
    }

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Without_a_file_the_defaults_hold_and_nothing_is_written_until_a_change()
    {
        var settings = File().Load();

        Assert.Equal(DefaultText, Encoding.UTF8.GetString(SettingsFile.ToUtf8Bytes(settings)));
        // Loading must not even create the folder, let alone a file of defaults.
        Assert.False(Directory.Exists(DataDirectory));
        Assert.Empty(log);
    }

    [Fact]
    public void A_save_is_the_compact_object_in_the_data_directory_written_through_a_temporary_file()
    {
        var file = File();
        Directory.CreateDirectory(DataDirectory);
        // A leftover temporary file must neither stop the save nor leak into the result; the save
        // also has to leave none behind.
        System.IO.File.WriteAllText(file.TempPath, "left by a killed process");

        // Every value differs from its default, so a setting that was dropped on writing or
        // reading would show up as the default below.
        file.Save(new GameSettings { musicVolume = 0.3f, effectVolume = 0.55f, soundOn = false, fullScreen = true, damageNumbers = false, difficulty = "hard" });

        Assert.Equal(SettingsPath, file.Path);
        Assert.Equal("""{"musicVolume":0.3,"effectVolume":0.55,"soundOn":false,"fullScreen":true,"damageNumbers":false,"difficulty":"hard"}""",
            System.IO.File.ReadAllText(SettingsPath));
        Assert.False(System.IO.File.Exists(file.TempPath));
        var back = file.Load();
        Assert.Equal((0.3f, 0.55f, false, true, false, "hard"),
            (back.musicVolume, back.effectVolume, back.soundOn, back.fullScreen, back.damageNumbers, back.difficulty));
    }

    // a file as a player or an older game might leave it, and what reads from it
    [Theory]
    [InlineData("""{"musicVolume":0.2}""", 0.2f, 1f, true, "normal")]
    [InlineData("""{"soundOn":false,"keys":{"pause":"P"}}""", 0.7f, 1f, false, "normal")]
    [InlineData("""{"musicVolume":3,"effectVolume":-1}""", 1f, 0f, true, "normal")]
    [InlineData("""  { "effectVolume" : 0.5 }  """, 0.7f, 0.5f, true, "normal")]
    [InlineData("""{"difficulty":"easy"}""", 0.7f, 1f, true, "easy")]
    [InlineData("""{"difficulty":null}""", 0.7f, 1f, true, "normal")]
    [InlineData("""{"difficulty":" "}""", 0.7f, 1f, true, "normal")]
    public void Missing_settings_keep_their_defaults_unknown_ones_are_skipped_and_volumes_stay_within_0_and_1(string text, float music,
        float effects, bool soundOn, string difficulty)
    {
        Write(text);

        var settings = File().Load();

        Assert.Equal((music, effects, soundOn, difficulty), (settings.musicVolume, settings.effectVolume, settings.soundOn, settings.difficulty));
        // Correcting a value is silent: a volume of 3 becomes 1 and one of -1 becomes 0, and a
        // blank or null difficulty becomes normal, all without a message.
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("")]
    [InlineData("loud")]
    [InlineData("null")]
    [InlineData("[0.5, 1]")]
    [InlineData("""{"musicVolume":"loud"}""")]
    [InlineData("""{"soundOn":1}""")]
    [InlineData("""{"musicVolume":0.5""")]
    public void An_unreadable_file_is_kept_aside_under_a_new_name_and_the_defaults_take_its_place(string text)
    {
        Write(text);
        Write(text); // the name is taken once already
        // Occupies the name the fixed clock would give, so the loader has to find another one
        // instead of overwriting this file.
        System.IO.File.Copy(SettingsPath, SettingsPath + ".unreadable-20250304T050607Z");

        var settings = File().Load();

        Assert.Equal(DefaultText, Encoding.UTF8.GetString(SettingsFile.ToUtf8Bytes(settings)));
        Assert.False(System.IO.File.Exists(SettingsPath));
        // The second file of the same second gets -2 after the stamp.
        var kept = SettingsPath + ".unreadable-20250304T050607Z-2";
        Assert.Equal(text, System.IO.File.ReadAllText(kept));
        Assert.Equal([$"Unreadable settings kept as {kept}"], log);
    }

    [Fact]
    public void The_game_puts_the_settings_in_its_file_into_force_when_it_starts()
    {
        Write("""{"musicVolume":0.25,"effectVolume":0.5,"soundOn":false,"fullScreen":true,"damageNumbers":false}""");

        // Nothing below asks for the settings before the mixer and display are checked, so
        // creating the host must itself have applied the file.
        using var host = WaypostGame.CreateHost(new EngineOptions { LogToFile = false, DataDirectory = DataDirectory });

        Assert.Equal((0.25f, 0.5f, false), (host.Mixer.MusicVolume, host.Mixer.EffectsVolume, host.Mixer.SoundOn));
        Assert.True(host.Display.FullScreen);
        Assert.False(SettingsController.Of(host).Current.damageNumbers);
    }

    [Fact]
    public void A_change_takes_hold_at_once_and_is_in_the_file_and_the_profile_stays_as_it_was()
    {
        using var host = WaypostGame.CreateHost(new EngineOptions { LogToFile = false, DataDirectory = DataDirectory });
        var profile = DataController.Instance(host);
        // Read only for its effect: the profile file is compared with a fresh one at the end, so
        // it has to have been loaded first.
        _ = profile.gameData;
        var settings = SettingsController.Of(host);

        settings.Change(s => (s.musicVolume, s.soundOn) = (0.4f, false));
        // Set on the display directly, not through the settings controller, yet it must reach the
        // file like any other change.
        host.Display.FullScreen = true; // the player's key

        Assert.Equal(0.4f, host.Mixer.MusicVolume);
        Assert.False(host.Mixer.SoundOn);
        Assert.Equal("""{"musicVolume":0.4,"effectVolume":1,"soundOn":false,"fullScreen":true,"damageNumbers":true,"difficulty":"normal"}""",
            System.IO.File.ReadAllText(settings.FilePath));
        // Settings and profile are separate files, so changing volume, sound and full screen must
        // leave the fresh profile text untouched.
        Assert.Equal(GameDataJsonTests.FreshProfileText, System.IO.File.ReadAllText(profile.FilePath));
    }

    /// <summary>A pipe where the settings should be would keep the game waiting for ever: it is set aside as unreadable instead.</summary>
    [SkippableFact]
    public void A_pipe_in_place_of_the_settings_is_set_aside_and_the_defaults_taken_without_waiting()
    {
        Directory.CreateDirectory(DataDirectory);
        Skip.IfNot(Waypost.Tests.Shared.ForeignFiles.Pipe(SettingsPath), "this system makes no named pipes");

        // Opening a pipe that nobody writes to can block without end. On a task of its own, such a
        // load fails the test after ten seconds instead of hanging the run.
        var loading = Task.Run(() => File().Load());

        // WaitAny gives 0 when the load has ended and -1 when time runs out. It does not rethrow a
        // failed load; that surfaces when the result is read on the next line.
        Assert.True(Task.WaitAny([loading], TimeSpan.FromSeconds(10)) == 0, "loading the settings blocked");
        Assert.Equal(new GameSettings().musicVolume, loading.Result.musicVolume);
        Assert.Single(Directory.GetFiles(DataDirectory, SettingsFile.FileName + ".unreadable-*"));
    }
}
