using System.Globalization;
using Waypost.Engine.Input;
using Waypost.Engine.Storage;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;

namespace Waypost.Game;

/// <summary>
/// The files a run starts from, taken into a replay when it is recorded and put back before it is
/// played: the profile (what the game would load: the file, else its backup when the file does not
/// read, else nothing) and the settings, whose damage-number switch changes what a battle makes;
/// the records, whose stars open the challenges; and the mode the run was played in: the difficulty
/// level, which the settings are made to hold, and the battles' mode it started in (a challenge or
/// endless waves; a run that chooses one on stage selection records the presses that did).
/// </summary>
/// <remarks>
/// The mode's fields this game knows are <see cref="ModeFields"/>; a recording with any other was
/// made by a newer game (a challenge, an endless run, another kind of input) and is turned down. A
/// recording without the difficulty, as every one from before it was recorded, plays on the
/// campaign's own level.
/// </remarks>
public static class ReplayStart
{
    public const string ProfileName = "profile";
    public const string SettingsName = "settings";
    public const string RecordsName = "records";

    /// <summary>The mode's field of the difficulty level's id.</summary>
    public const string DifficultyField = "difficulty";

    /// <summary>The mode's field of the battles' mode the run started in, written only when it is not the campaign's.</summary>
    public const string BattleField = "battle";

    public static readonly IReadOnlyList<string> ModeFields = [DifficultyField, BattleField];

    /// <summary>The battles' modes a run can start in, by their names on the command line and in a recording.</summary>
    public static readonly IReadOnlyList<string> BattleModes = [Campaign, "hero", "iron", Endless];

    private const string Campaign = "campaign";
    private const string Endless = "endless";

    /// <summary>Chooses the battles' mode a run starts in (null or "campaign": the campaign's).</summary>
    public static void Choose(EngineHost host, string? mode)
    {
        if (mode is null || mode == Campaign) return;
        if (mode == Endless) ModeChoice.Choose(host, BattleModeKind.Endless);
        else ModeChoice.Choose(host, BattleModeKind.Challenge, mode);
    }

    /// <summary>
    /// Why a run cannot start <paramref name="scene"/> in that mode, or null when it can: a mode other
    /// than the campaign's plays only a stage's battle, and a challenge only where its stage has one.
    /// </summary>
    public static string? ModeProblem(EngineHost host, string? mode, string scene)
    {
        if (mode is null || mode == Campaign) return null;
        var library = ContentLibrary.Of(host);
        if (StageList.Of(library).Find(scene) is not { TutorialIf: false } row)
            return $"--mode {mode} plays a stage's battle; '{scene}' is not one";
        if (mode != Endless && ChallengeList.Of(library).Find(row.Scene, mode) is null)
            return $"--mode {mode}: {row.Scene} has no such challenge";
        return null;
    }

    /// <summary>The battles' mode a recording started in; null for the campaign's (and every recording from before it was recorded).</summary>
    public static string? BattleModeOf(ReplayHeader header) => header.ModeValue(BattleField) is { } m && m != Campaign ? m : null;

    /// <summary>The header of a recording of a run: its seed, its first scene (null: build index 0) and the files in its data directory (null: the default one).</summary>
    public static ReplayHeader Capture(int seed, string? scene, string? dataDirectory, string? battleMode = null)
    {
        var directory = new DataStorage(dataDirectory).DataDirectory;
        var files = new List<ReplayStartFile>();
        if (StartingProfile(directory) is { } profile) files.Add(new ReplayStartFile(ProfileName, profile));
        var settings = SettingsPath(directory);
        var difficulty = GameSettings.DefaultDifficulty;
        if (File.Exists(settings))
        {
            var bytes = File.ReadAllBytes(settings);
            files.Add(new ReplayStartFile(SettingsName, bytes));
            // an unreadable file is set aside by the game, which then plays on the defaults
            if (SettingsFile.TryParse(bytes, out var read)) difficulty = read.difficulty;
        }
        var records = RecordsPath(directory);
        if (File.Exists(records)) files.Add(new ReplayStartFile(RecordsName, File.ReadAllBytes(records)));
        List<ReplayModeField> mode = [new ReplayModeField(DifficultyField, difficulty)];
        if (battleMode is not null && battleMode != Campaign) mode.Add(new ReplayModeField(BattleField, battleMode));
        return new ReplayHeader(seed, scene, files, mode);
    }

    /// <summary>Turns down a recording whose mode has a field this game does not know.</summary>
    /// <exception cref="ReplayFileException">Such a field, named in the message.</exception>
    public static void CheckMode(ReplayHeader header)
    {
        foreach (var field in header.Mode)
            if (!ModeFields.Contains(field.Name) || (field.Name == BattleField && !BattleModes.Contains(field.Value)))
                throw new ReplayFileException(ReplayProblem.OtherVersion,
                    $"was played in a mode this game does not know ('{field.Name}' is '{field.Value}'): it was recorded by a newer game.");
    }

    /// <summary>The difficulty level the recording was played on; the campaign's own for one from before it was recorded.</summary>
    public static string DifficultyOf(ReplayHeader header) => header.ModeValue(DifficultyField) ?? GameSettings.DefaultDifficulty;

    /// <summary>
    /// Lays the recorded files into the data directory. A profile or settings file already there that
    /// the recording did not start from is kept aside under a new name, never lost.
    /// </summary>
    /// <exception cref="ReplayFileException">The recording's mode is not one this game can play.</exception>
    public static void PutInPlace(ReplayHeader header, string dataDirectory)
    {
        CheckMode(header);
        var directory = new DataStorage(dataDirectory).DataDirectory;
        Directory.CreateDirectory(directory);
        // the backup is left: the game reads it only for a profile that does not read, and never one written here
        Lay(header.File(ProfileName), ProfileFile.PathFor(directory));
        Lay(WithDifficulty(header.File(SettingsName), DifficultyOf(header)), SettingsPath(directory));
        Lay(header.File(RecordsName), RecordsPath(directory));
    }

    /// <summary>
    /// The recorded settings holding the recorded level: as they are when they do already (every
    /// recording the game makes), else rewritten with it, or made with it when the run had none and
    /// played on another level than the campaign's.
    /// </summary>
    private static ReplayStartFile? WithDifficulty(ReplayStartFile? recorded, string difficulty)
    {
        var settings = new GameSettings();
        if (recorded is not null && !SettingsFile.TryParse(recorded.Bytes, out settings)) return recorded;
        if (settings.difficulty == difficulty) return recorded;
        settings.difficulty = difficulty;
        return new ReplayStartFile(SettingsName, SettingsFile.ToUtf8Bytes(settings));
    }

    private static byte[]? StartingProfile(string directory)
    {
        var path = ProfileFile.PathFor(directory);
        if (!File.Exists(path)) return null;
        var bytes = File.ReadAllBytes(path);
        if (GameDataJson.TryParse(bytes, out _)) return bytes;
        var backup = path + ".bak";
        if (File.Exists(backup) && File.ReadAllBytes(backup) is var saved && GameDataJson.TryParse(saved, out _)) return saved;
        return null;
    }

    /// <summary>Moves the file to <c>NAME.before-replay-20250101T120000Z</c> (with -2, -3… when taken).</summary>
    private static void SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = $"{path}.before-replay-{stamp}";
        var target = name;
        for (var n = 2; File.Exists(target); n++) target = $"{name}-{n}";
        File.Move(path, target);
    }

    private static string SettingsPath(string directory) => Path.Combine(directory, SettingsFile.FileName);

    private static string RecordsPath(string directory) => Path.Combine(directory, RecordsFile.FileName);

    private static void Lay(ReplayStartFile? recorded, string path)
    {
        if (File.Exists(path))
        {
            if (recorded is not null && File.ReadAllBytes(path).AsSpan().SequenceEqual(recorded.Bytes)) return;
            SetAside(path);
        }
        if (recorded is not null) File.WriteAllBytes(path, recorded.Bytes);
    }
}
