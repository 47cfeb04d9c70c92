using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Dialogue;
using Waypost.Engine.Interface;

namespace Waypost.Engine.Tests.Dialogue;

/// <summary>
/// A tutorial's dialogue box over a battle screen: the box (800 × 200 px at the bottom, with the
/// speaker, the line, a portrait and a skip button bound to <see cref="DialoguePlayer.Skip"/>) on the
/// battle's canvas, a battle button outside it, and a panel on a higher canvas that covers one spot
/// of the box. The box starts hidden unless asked; it reveals 10 letters a second.
/// </summary>
internal sealed class DialogueFixture : IDisposable
{
    public static readonly Vector2 OnBox = new(800, 100);
    public static readonly Vector2 OnPortrait = new(320, 120);
    public static readonly Vector2 OnSkip = new(980, 190);
    public static readonly Vector2 OnCover = new(500, 60);
    public static readonly Vector2 OnBattleButton = new(100, 600);
    public static readonly Vector2 OffBox = new(640, 500);

    public static readonly DialogueLine[] ThreeLines =
    [
        new("하나", "portrait_hana", "첫 줄"),
        new("둘", null, "둘째"),
        new("셋", "portrait_set", "끝"),
    ];

    public DialogueFixture(IReadOnlyList<DialogueLine>? lines = null, bool shown = false, Action<DialoguePlayer>? setUp = null,
        bool containErrors = false)
    {
        Scene = new TestScene(host => Build(host, lines ?? ThreeLines, shown, setUp), containErrors: containErrors).Start();
        Player.Finished += () => FinishedCount++;
    }

    public TestScene Scene { get; }
    public DialoguePlayer Player { get; private set; } = null!;
    public Label Speaker { get; private set; } = null!;
    public Label Line { get; private set; } = null!;
    public Image Portrait { get; private set; } = null!;
    public Button SkipButton { get; private set; } = null!;
    public int FinishedCount { get; private set; }

    public SceneObject Box => Player.Object;

    public void Show() => Box.SetShown(true);

    /// <summary>A tap: pressed and released within one frame.</summary>
    public void Tap(Vector2 at)
    {
        Scene.Host.Input.PressPrimary(at);
        Scene.Host.Input.ReleasePrimary(at);
        Scene.Step();
    }

    /// <summary>Seconds of frames of <see cref="TestScene.Frame"/>.</summary>
    public void Wait(float seconds) => Scene.Step((int)MathF.Round(seconds / TestScene.Frame));

    private void Build(EngineHost host, IReadOnlyList<DialogueLine> lines, bool shown, Action<DialoguePlayer>? setUp)
    {
        var canvas = host.CreateObject("BattleCanvas");
        canvas.Add<Canvas>();
        Element(host, canvas, "StartWaveButton", OnBattleButton, new Vector2(100, 100)).Add<Button>();
        var box = Element(host, canvas, "DialogueBox", new Vector2(640, 110), new Vector2(800, 200));
        box.SetShown(shown);
        Speaker = Element(host, box, "Speaker", new Vector2(400, 190), new Vector2(200, 30), new Label()).Get<Label>()!;
        Line = Element(host, box, "Line", new Vector2(700, 100), new Vector2(600, 120), new Label()).Get<Label>()!;
        Portrait = Element(host, box, "Portrait", OnPortrait, new Vector2(120, 120)).Get<Image>()!;
        var skip = Element(host, box, "SkipButton", OnSkip, new Vector2(80, 40));
        SkipButton = skip.Add<Button>();
        var cover = host.CreateObject("PauseCanvas");
        cover.Add<Canvas>().SortOrder = 1;
        Element(host, cover, "Panel", OnCover, new Vector2(100, 100));

        Player = box.Add(new DialoguePlayer { Lines = lines, SpeakerLabel = Speaker, LineLabel = Line, Portrait = Portrait, CharactersPerSecond = 10f });
        SkipButton.OnClick(Player.Skip);
        setUp?.Invoke(Player);
    }

    private static SceneObject Element(EngineHost host, SceneObject parent, string name, Vector2 centre, Vector2 size, Widget? widget = null)
    {
        var obj = host.CreateObject(name, parent);
        obj.Position = new Vector3(centre, 0);
        obj.Add(new InterfaceRect { Size = size });
        obj.Add(widget ?? new Image());
        return obj;
    }

    public void Dispose() => Scene.Dispose();
}
