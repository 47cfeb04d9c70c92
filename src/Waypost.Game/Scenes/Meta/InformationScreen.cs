using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// Character information: its title, the six tower characters side by side, each with its picture,
/// its name and the kind of tower it is, and the way back to the title.
/// </summary>
public static class InformationScreen
{
    /// <summary>The characters in kind order: their picture and the keys of their name and role.</summary>
    private static readonly (string Picture, string Name, string Role)[] Characters =
    [
        ("tower.rook", "rookName", "rookRole"),
        ("tower.drsage", "drsageName", "drsageRole"),
        ("tower.capflint", "capflintName", "capflintRole"),
        ("tower.msp", "mspName", "mspRole"),
        ("tower.shfy", "shfyName", "shfyRole"),
        ("tower.offy", "offyName", "offyRole"),
    ];

    public static readonly ScreenTexts Texts = new("information",
        Characters.SelectMany(c => new[] { c.Name, c.Role }).Concat(["title", "back"]));

    public static readonly Vector2 TitleSize = new(360, 72);
    public static readonly Vector2 CardSize = new(176, 270);
    public static readonly Vector2 PictureSize = new(140, 140);
    public const float CardSpacing = 12f;

    public static void Build(EngineHost host)
    {
        var texts = TextTable.Of(ContentLibrary.Of(host), Texts);
        MenuBackdrop.Build(host, withCharacters: false);
        var canvas = Widgets.Canvas(host, "Canvas");
        var back = new Backbutton { TitlePanel = MenuParts.TitlePlate(host, canvas, texts.Get("title"), TitleSize) };
        MenuParts.BackButton(host, canvas, "BackButton", texts.Get("back"), back.TitleScene);
        // the cards stand in the middle of the grass between the title and the road
        var row = Layout.Row(Box.FromEdges(0f, 150f, Layout.Screen.Right, 620f), Anchor.Centre, CardSpacing);
        var slots = Characters.Select(_ => row.Add(CardSize)).ToArray();
        for (var i = 0; i < Characters.Length; i++) Card(host, canvas, texts, slots[i].Box, Characters[i]);
        host.CreateObject("Backbutton").Add(back);
    }

    private static void Card(EngineHost host, SceneObject canvas, TextTable texts, Box box, (string Picture, string Name, string Role) character)
    {
        var card = MenuParts.Plate(host, canvas, "Character", box, 20f);
        var column = Layout.Column(box, Anchor.Centre, spacing: 8f);
        var (picture, name, role) = (column.Add(PictureSize), column.Gap(6f).Add(new Vector2(166, 34)), column.Add(new Vector2(166, 28)));
        Widgets.Picture(host, card, "Picture", character.Picture, picture.Box);
        Widgets.Text(host, card, "Name", texts.Get(character.Name), name.Box, 27f, Colour.White, bold: true);
        Widgets.Text(host, card, "Role", texts.Get(character.Role), role.Box, 21f, Palette.GoldText, bold: true);
    }
}
