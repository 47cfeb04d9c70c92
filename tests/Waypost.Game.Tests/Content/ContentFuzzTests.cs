/*
 * Feeds mutated bytes of shipped content files to the same decoder and parsers the game uses, and
 * accepts only two outcomes: a normal result or a ContentError naming the file. The Kinds table
 * joins each kind's file names to its parser, and one theory runs the whole loop for each key. A
 * separate fact compares the table with the content folder, so a new file cannot stay unfuzzed
 * unnoticed. Mutations exist in memory only; nothing is written to the content folder.
 */
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Items;
using Waypost.Game.Meta;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Scenes.Meta;
using Waypost.Game.Scenes.Story;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Content;

/// <summary>
/// A thousand spoiled copies of every kind of content file, read the way the game reads them (bytes
/// to text, then the kind's own loader and checks): each is read or refused with a content error
/// naming the file, never any other exception. A value of another kind, a file cut short, nesting
/// past the limit and bytes that are not UTF-8 are always refused, so no number is ever lost to a 0.
/// </summary>
public sealed class ContentFuzzTests
{
    /// <summary>
    /// Shared among the files of a kind, not run for each: the 13 text tables get 77 or 76 cases
    /// apiece.
    /// </summary>
    private const int CasesPerKind = 1000;

    /// <summary>
    /// Must stay above Kinds, whose initialiser already lists folders and loads the stage list
    /// through it.
    /// </summary>
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());

    /// <summary>
    /// Damage after which no file may be read. The other ways of mutating can leave a valid file,
    /// so for them both outcomes pass.
    /// </summary>
    private static readonly JsonMutator.Way[] AlwaysRefused =
        [JsonMutator.Way.Cut, JsonMutator.Way.TypeSwap, JsonMutator.Way.DeepNesting, JsonMutator.Way.InvalidUtf8];

    /// <summary>Each kind of file: the shipped files of that kind, and how the game reads one from its text.</summary>
    private static readonly Dictionary<string, (string[] Files, Func<string, string, object> Read)> Kinds = new()
    {
        ["asset manifest"] = ([AssetManifest.FileName], (name, text) => AssetManifest.Parse(name, text, Library)),
        ["text table"] = (TextScreens.Keys.ToArray(), (name, text) => TextTable.Parse(TextScreens[name], name, text)),
        ["story list"] = ([StoryList.FileName], (name, text) => StoryList.Parse(name, text, Library)),
        ["story script"] = (Files(StoryScript.Folder).Where(f => f != StoryList.FileName).ToArray(),
            (name, text) => StoryScript.Parse(name, text, AssetManifest.Of(Library))),
        ["battle hud"] = ([BattleHudContent.File], (name, text) => BattleHudContent.Parse(name, text)),
        ["tower kind"] = (Enum.GetValues<WeaponType>().Select(TowerContent.FileOf).ToArray(),
            (name, text) => TowerContent.ParseKind(name, text, Enum.GetValues<WeaponType>().First(t => TowerContent.FileOf(t) == name), AssetManifest.Of(Library))),
        ["tower looks"] = ([TowerContent.CommonPath], (name, text) => TowerContent.ParseLooks(name, text, AssetManifest.Of(Library))),
        ["stage list"] = ([StageList.FileName], (name, text) => StageList.Parse(name, text, Library)),
        ["stage map"] = (StageList.Of(Library).Battles.Select(b => b.StageFile).ToArray(),
            (name, text) => StageMap.Parse(name, text, EnemyKinds.Of(Library), AssetManifest.Of(Library), StageThemes.Of(Library))),
        ["stage themes"] = ([StageThemes.FileName], (name, text) => StageThemes.Parse(name, text, AssetManifest.Of(Library))),
        ["enemy kinds"] = ([EnemyKinds.FileName], (name, text) => EnemyKinds.Parse(name, text, AssetManifest.Of(Library))),
        ["items"] = ([ItemContent.File], (name, text) => ItemContent.Parse(name, text, AssetManifest.Of(Library))),
        ["challenges"] = ([ChallengeList.FileName], (name, text) => ChallengeList.Parse(name, text, StageList.Of(Library))),
        ["achievements"] = ([AchievementBook.FileName], (name, text) => AchievementBook.Parse(name, text)),
        ["difficulty levels"] = ([Difficulties.FileName], (name, text) => Difficulties.Parse(name, text)),
    };

    /// <summary>
    /// Built anew on each access, and keyed by file name so that a text table can be parsed with
    /// the screen it belongs to. Being a property, it can stand below Kinds although that
    /// initialiser uses it. Two screens naming the same file would make ToDictionary throw.
    /// </summary>
    private static Dictionary<string, ScreenTexts> TextScreens => new[]
    {
        IntroScreen.Texts, TitleScreen.Texts, StageSelectScreen.Texts, ShopScreen.Texts, InformationScreen.Texts, SettingsTexts.Screen,
        ResultTexts.Screen, BattleTexts.Screen, StoryTexts.Screen, SaveTroubleNotice.Texts, ModeTexts.Screen, AchievementTexts.Screen, DifficultyTexts.Screen,
    }.ToDictionary(s => s.File);

    public static TheoryData<string> KindNames => new(Kinds.Keys);

    [Fact]
    public void Every_kind_of_content_file_is_fuzzed()
    {
        // The check runs one way, from folder to table. A table entry without a file shows up in
        // the other test, which reads each one.
        var covered = Kinds.Values.SelectMany(k => k.Files).ToHashSet(StringComparer.Ordinal);
        // Content names use forward slashes, so paths from a system with backslashes are converted
        // before the comparison.
        var shipped = Directory.EnumerateFiles(Library.Root, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Library.Root, f).Replace('\\', '/'));
        Assert.DoesNotContain(shipped, f => !covered.Contains(f));
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_spoiled_file_is_read_or_refused_with_a_content_error_never_a_crash(string kind)
    {
        var (files, read) = Kinds[kind];
        var sources = files.Select(f => (Name: f, Bytes: File.ReadAllBytes(Library.PathOf(f)))).ToArray();
        // Runs outside the try, so a shipped file that is itself refused fails the test at once.
        // After this, a refusal can only come from the mutation.
        foreach (var (name, bytes) in sources) read(name, ContentLibrary.Decode(name, bytes)); // the shipped files read

        var refused = 0;
        for (var seed = 0; seed < CasesPerKind; seed++)
        {
            // Takes the files in turn: with three files, seeds 0, 1, 2, 3 use files 0, 1, 2, 0.
            // The seed also drives the mutation.
            var (name, source) = sources[seed % sources.Length];
            var mutation = JsonMutator.Mutate(source, seed);
            try
            {
                read(name, ContentLibrary.Decode(name, mutation.Bytes));
                // Reached only when the read succeeded. The failure it throws is no ContentError,
                // and the filter on the last catch lets it through, so it keeps its own message.
                Assert.False(AlwaysRefused.Contains(mutation.Way), $"{name}, {mutation}: read as if nothing were wrong");
            }
            catch (ContentError e)
            {
                Assert.True(e.File == name, $"{name}, {mutation}: the error names {e.File}");
                // A .NET type name in the message would mean that a raw exception text was passed
                // on to the reader.
                Assert.DoesNotContain("System.", e.Message, StringComparison.Ordinal);
                refused++;
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // Turns any other exception into a failure that tells the file, the mutation and
                // the stack trace, which a bare exception would not connect to its case.
                Assert.Fail($"{name}, {mutation}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
        // At least 500 of the 1000 cases must be refused; otherwise the mutations hardly spoil
        // anything and the loop proves little.
        Assert.InRange(refused, CasesPerKind / 2, CasesPerKind);
    }

    /// <summary>
    /// Looks in the folder itself, not below it, and returns names in the slash form the parsers
    /// get. The ordinal order gives a seed the same file on every machine.
    /// </summary>
    private static IEnumerable<string> Files(string folder) =>
        Directory.EnumerateFiles(Library.PathOf(folder), "*.json").Select(f => $"{folder}/{Path.GetFileName(f)}").Order(StringComparer.Ordinal);
}
