using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Items;

namespace Waypost.Game.Tests.Content;

/// <summary>
/// Every number of every content file the battles read, left out in turn: the loader must stop with
/// an error that names the file, the entry and the field, or, for a designer value with a default,
/// read that default, never a silent 0.
/// </summary>
public sealed partial class LeftOutNumberTests
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());

    private const string Enemies = "enemies";
    private const string Stage = "stage";
    private const string List = "stage list";
    private const string Manifest = "manifest";
    private const string Items = "items";

    /// <summary>How each kind of file is read from text.</summary>
    private static readonly Dictionary<string, Func<string, string, object>> Loaders = new()
    {
        [Enemies] = (name, text) => EnemyKinds.Parse(name, text, AssetManifest.Of(Library)),
        [Stage] = (name, text) => StageMap.Parse(name, text, EnemyKinds.Of(Library), AssetManifest.Of(Library)),
        [List] = (name, text) => StageList.Parse(name, text, Library),
        [Manifest] = (name, text) => AssetManifest.Parse(name, text, Library),
        [Items] = (name, text) => ItemContent.Parse(name, text, AssetManifest.Of(Library)),
    };

    /// <summary>
    /// The designer values that have a default, by kind of file and field ("[]" for any place in a
    /// list), with the default and how to read it back for the entry's id.
    /// </summary>
    private static readonly Dictionary<(string Kind, string Field), (object Default, Func<object, string?, object> Read)> Defaults = new()
    {
        [(Stage, "life")] = (20f, (s, _) => ((StageMap)s).Life),
        [(Stage, "startingGold")] = (100, (s, _) => ((StageMap)s).StartingGold),
        [(Stage, "items.grenade")] = (0, (s, _) => ((StageMap)s).Items.Grenade),
        [(Stage, "items.flashBang")] = (0, (s, _) => ((StageMap)s).Items.FlashBang),
        [(Stage, "items.stimPack")] = (0, (s, _) => ((StageMap)s).Items.StimPack),
        [(Stage, "itemCooldowns.grenade")] = (StageItemCooldowns.DefaultSeconds, (s, _) => ((StageMap)s).ItemCooldowns.Grenade),
        [(Stage, "itemCooldowns.flashBang")] = (StageItemCooldowns.DefaultSeconds, (s, _) => ((StageMap)s).ItemCooldowns.FlashBang),
        [(Stage, "itemCooldowns.stimPack")] = (StageItemCooldowns.DefaultSeconds, (s, _) => ((StageMap)s).ItemCooldowns.StimPack),
        [(Enemies, "enemies[].gold")] = (10, (k, id) => ((EnemyKinds)k)[id!].Gold),
        // the health bar sits 20 interface pixels below its enemy
        [(Enemies, "healthBar.offsetY")] = (-20f, (k, _) => ((EnemyKinds)k).Looks.BarOffsetY),
    };

    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Each number field of the enemy file, of every stage file in the list, of the list, of the manifest and of the items' looks.</summary>
    public static TheoryData<string, string, string> Numbers()
    {
        var files = new List<(string Kind, string File)>
        {
            (Enemies, EnemyKinds.FileName), (List, StageList.FileName), (Manifest, AssetManifest.FileName), (Items, ItemContent.File),
        };
        files.AddRange(StageList.Of(Library).Battles.Select(b => (Stage, b.StageFile)));
        var data = new TheoryData<string, string, string>();
        foreach (var (kind, file) in files)
            foreach (var path in NumberPaths(Read(file), ""))
                data.Add(kind, file, path);
        return data;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_left_out_number_is_named_or_takes_its_default(string kind, string file, string path)
    {
        var root = Read(file);
        var (entry, name) = Locate(root, path);
        Assert.True(entry.Remove(name));
        var text = root.ToJsonString();

        if (Defaults.TryGetValue((kind, Placeless().Replace(path, "[]")), out var d))
        {
            Assert.Equal(d.Default, d.Read(Loaders[kind](file, text), IdOf(entry)));
            return;
        }
        var e = Assert.Throws<ContentError>(() => Loaders[kind](file, text));
        Assert.True((file, EntryName(entry, path, name), name) == (e.File, e.Entry, e.Field), e.Message);
    }

    [Fact]
    public void A_stage_without_items_starts_with_none()
    {
        var file = StageList.Of(Library).Battles[0].StageFile;
        var root = Read(file);
        Assert.True(root.Remove("items"));
        var stage = (StageMap)Loaders[Stage](file, root.ToJsonString());
        Assert.Equal(new StageItems(0, 0, 0), stage.Items);
    }

    /// <summary>
    /// The file as a tree, each list of entries cut to its first: every entry of a list is read by the
    /// same code, so the first stands for the others and the table stays short.
    /// </summary>
    private static JsonObject Read(string file)
    {
        var root = JsonNode.Parse(File.ReadAllText(Library.PathOf(file)), documentOptions: Reading)!.AsObject();
        Cut(root);
        return root;
    }

    private static void Cut(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, value) in o) Cut(value);
                break;
            case JsonArray { Count: > 1 } a when a[0] is JsonObject:
                while (a.Count > 1) a.RemoveAt(a.Count - 1);
                Cut(a[0]);
                break;
            case JsonArray { Count: 1 } a:
                Cut(a[0]);
                break;
        }
    }

    private static IEnumerable<string> NumberPaths(JsonObject node, string at)
    {
        foreach (var (name, value) in node)
        {
            var path = at.Length == 0 ? name : $"{at}.{name}";
            if (value is JsonValue v && v.GetValueKind() == JsonValueKind.Number) yield return path;
            else if (value is JsonObject o)
                foreach (var p in NumberPaths(o, path)) yield return p;
            else if (value is JsonArray { Count: > 0 } a && a[0] is JsonObject first)
                foreach (var p in NumberPaths(first, $"{path}[0]")) yield return p;
        }
    }

    /// <summary>The object holding the field at <paramref name="path"/>, and the field's own name.</summary>
    private static (JsonObject Entry, string Name) Locate(JsonObject root, string path)
    {
        var parts = path.Split('.');
        JsonNode node = root;
        foreach (var part in parts[..^1])
        {
            var list = part.IndexOf('[');
            node = list < 0 ? node[part]! : node[part[..list]]![int.Parse(part[(list + 1)..^1])]!;
        }
        return (node.AsObject(), parts[^1]);
    }

    private static string? IdOf(JsonObject entry) =>
        (entry["id"] ?? entry["scene"]) is JsonValue v && v.TryGetValue<string>(out var id) ? id : null;

    /// <summary>An entry is named by its id where it has one, else by its place in the file; the top level by nothing.</summary>
    private static string? EntryName(JsonObject entry, string path, string name) =>
        IdOf(entry) ?? (path == name ? null : path[..^(name.Length + 1)]);

    [GeneratedRegex(@"\[\d+\]")]
    private static partial Regex Placeless();
}
