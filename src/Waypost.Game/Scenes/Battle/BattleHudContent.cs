using Waypost.Game.Content;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The message line's table from content/hud/battle_hud.json: the game's one list of system
/// messages (by <see cref="SystemType"/>) and their fade time. The screen's other texts are in its
/// text table (<see cref="BattleTexts"/>).
/// </summary>
public sealed class BattleHudContent
{
    public const string File = "hud/battle_hud.json";

    private BattleHudContent(string[] messages, float messageFadeSeconds)
    {
        Messages = messages;
        MessageFadeSeconds = messageFadeSeconds;
    }

    /// <summary>The message table, indexed by <see cref="SystemType"/>.</summary>
    public string[] Messages { get; }

    public float MessageFadeSeconds { get; }

    /// <summary>The message of a type, as the message line shows it.</summary>
    public string Message(SystemType type) => Messages[(int)type];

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
        // a file that gives no fade time leaves the fader's own
        var fade = f.messageFadeSeconds is { } given ? given : InkAlpha.DefaultLerpTime;
        return new BattleHudContent(messages, fade);
    }

#pragma warning disable CS0649 // filled in by the JSON reader
    private sealed class HudFile
    {
        public MessagesEntry? messages;
        [Range(0, 60, AboveMin = true)]
        public float? messageFadeSeconds;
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
