using Waypost.Game.Content;
using Waypost.Game.Profile;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The battle screen's interface texts from content/hud/battle_hud.json: the message table of the
/// message line (by <see cref="SystemType"/>), its fade time and the labels of counters and buttons.
/// </summary>
public sealed class BattleHudContent
{
    public const string File = "hud/battle_hud.json";

    private BattleHudContent(string[] messages, float messageFadeSeconds, IReadOnlyDictionary<string, string> texts)
    {
        Messages = messages;
        MessageFadeSeconds = messageFadeSeconds;
        Texts = texts;
    }

    /// <summary>The message table, indexed by <see cref="SystemType"/>.</summary>
    public string[] Messages { get; }

    public float MessageFadeSeconds { get; }

    public IReadOnlyDictionary<string, string> Texts { get; }

    /// <summary>Every label the battle screen needs; the file must give each of them.</summary>
    public static readonly string[] TextKeys =
    [
        "life", "gold", "wave", "enemies", "startWave", "speed", "towers", "cancel", "placing",
        "pauseTitle", "resume", "stageSelect", "restart", "exit", "upgrade", "sell", "maxLevel",
    ];

    public string Text(string key) => Texts[key];

    public static BattleHudContent Of(ContentLibrary library) => library.Get(File, l => Check(File, l.Read<HudFile>(File)));

    public static BattleHudContent Parse(string name, string json) => Check(name, ContentLibrary.Parse<HudFile>(name, json));

    private static BattleHudContent Check(string file, HudFile f)
    {
        var check = new ContentCheck(file, null);
        var m = check.Present("messages", f.messages);
        var mc = check.For("messages");
        string[] messages =
        [
            mc.Text(nameof(SystemType.Money), m.Money),
            mc.Text(nameof(SystemType.Build), m.Build),
            mc.Text(nameof(SystemType.Item), m.Item),
            mc.Text(nameof(SystemType.Upgrade), m.Upgrade),
        ];
        var texts = check.Present("texts", f.texts);
        var tc = check.For("texts");
        foreach (var key in TextKeys)
            tc.Text(key, texts.TryGetValue(key, out var t) ? t : null);
        foreach (var key in texts.Keys)
            if (Array.IndexOf(TextKeys, key) < 0) throw tc.Fail(key, "is not a text of the battle screen");
        // a file that gives no fade time leaves the fader's own
        var fade = f.messageFadeSeconds is { } given ? check.Positive("messageFadeSeconds", given) : InkAlpha.DefaultLerpTime;
        return new BattleHudContent(messages, fade, texts);
    }

#pragma warning disable CS0649 // filled in by the JSON reader
    private sealed class HudFile
    {
        public MessagesEntry? messages;
        public float? messageFadeSeconds;
        public Dictionary<string, string>? texts;
    }

    private sealed class MessagesEntry
    {
        public string? Money;
        public string? Build;
        public string? Item;
        public string? Upgrade;
    }
#pragma warning restore CS0649
}
