using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The towers tab: the six characters in kind order, two to a row down the left, and beside them
/// the card area, which shows "Default" until a click on a character puts its card there. Holding a
/// character shows its description over the card area until the finger lifts.
/// </summary>
public static class CharacterPage
{
    /// <summary>A character: the key of the kind of tower it is, and the behaviour that describes it (which names its kind).</summary>
    private sealed record Character(string RoleKey, Func<CharacterInpo> Describe);

    /// <summary>In kind order; the description behaviours follow the kinds, not the other way round.</summary>
    private static readonly Character[] Characters =
    [
        new("rookRole", () => new RookTowerInpo()),
        new("drsageRole", () => new DrSageTowerInpo()),
        new("capflintRole", () => new FlintTowerInpo()),
        new("mspRole", () => new LarkTowerInpo()),
        new("shfyRole", () => new MossTowerInpo()),
        new("offyRole", () => new QuillTowerInpo()),
    ];

    public static IEnumerable<string> TextKeys =>
        Characters.Select(c => c.RoleKey).Concat(CharacterCard.TextKeys).Concat(["default", "releaseHint"]);

    public const string ButtonName = "Character";

    public static readonly Vector2 ButtonSize = new(176, 148);
    public static readonly Vector2 ButtonSpacing = new(12, 12);
    public static readonly Vector2 PictureSize = new(84, 84);

    public static void Build(EngineHost host, SceneObject page, SceneObject detailCanvas, Box box, TextTable texts, ContentLibrary library)
    {
        var towers = TowerContent.Of(library);
        var list = Layout.GridSize(2, 3, ButtonSize, ButtonSpacing);
        var cells = Layout.Grid(box, Anchor.Left, 2, ButtonSize, ButtonSpacing, Characters.Length);
        var cardArea = Box.FromEdges(box.Left + list.X + 20f, box.Bottom, box.Right, box.Top);

        Widgets.Text(host, page, CharPanel.DefaultName, texts.Get("default"), cardArea, 26f, Palette.PaleText, bold: true);
        var panel = new CharPanel();
        for (var i = 0; i < Characters.Length; i++)
        {
            var describe = Characters[i].Describe();
            var kind = towers[describe.Kind];
            var role = texts.Get(Characters[i].RoleKey);
            var card = CharacterCard.Build(host, page, cardArea, texts, kind, role);
            card.SetShown(false);
            panel.charPanels.Add(card);
            CharacterDetail.Build(host, detailCanvas, cardArea, texts, kind, role, describe);
            panel.charButtons.Add(Button(host, page, cells[i], kind, role, describe, panel, i));
            host.CreateObject(describe.GetType().Name).Add(describe);
        }
        host.CreateObject("CharPanel").Add(panel);
        host.CreateObject("ChosenCharacterLook").Add(new ChosenCharacterLook
        {
            faces = panel.charButtons.Select(b => b.Object.Get<Image>()!).ToArray(),
            cards = panel.charPanels.ToArray(),
        });
    }

    /// <summary>A character's button: a click chooses its card, a hold shows its description.</summary>
    private static CharButton Button(EngineHost host, SceneObject page, Box box, TowerKind kind, string role, CharacterInpo describe,
        CharPanel panel, int index)
    {
        var button = Widgets.Button(host, page, ButtonName, box, Palette.Slot, () => panel.ClickTab(index), 18f);
        var column = Layout.Column(box, Anchor.Centre, spacing: 2f);
        var (picture, name, kindLine) = (column.Add(PictureSize), column.Add(new Vector2(box.Size.X, 30)), column.Add(new Vector2(box.Size.X, 24)));
        Widgets.Picture(host, button.Object, "Picture", kind.picture, picture.Box);
        Widgets.Text(host, button.Object, "Name", kind.name, name.Box, 25f, Colour.White, bold: true);
        Widgets.Text(host, button.Object, "Role", role, kindLine.Box, 19f, Palette.GoldText, bold: true);
        var hold = button.Object.Add(new PointerTrigger());
        hold.BindPress(describe.PointerDown);
        hold.BindRelease(describe.PointerUp);
        return button.Object.Add(new CharButton());
    }
}
