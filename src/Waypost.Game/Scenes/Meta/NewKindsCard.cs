using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Content;
using Waypost.Game.Profile;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// Stage selection's card of the tower kinds that have opened since it last looked: their pictures
/// and names, shown once each (the records keep which were named), beside the tutorial in room no
/// button uses, for the visit or until Esc puts it away. The kinds open from the start are never news.
/// </summary>
public static class NewKindsCard
{
    public const string CanvasName = "NewKindsCanvas";

    /// <summary>Over the stage cards, under the shared question.</summary>
    public const int CanvasOrder = 50;

    /// <summary>Widest a kind's place gets, and the room between two.</summary>
    public static readonly Vector2 KindSize = new(110, 110);
    public const float KindSpacing = 10f;

    /// <summary>Shows the card when kinds have opened that were not named yet, and notes them named; the card, or none.</summary>
    public static SceneObject? ShowIfAny(EngineHost host, GameData data, TextTable texts, Box box)
    {
        var records = RecordsController.Of(host);
        var announced = records.Section<AnnouncedRecord>(AnnouncedRecord.SectionName);
        var kinds = TowerContent.Of(ContentLibrary.Of(host)).Kinds;
        var fresh = new List<TowerKind>();
        var changed = false;
        for (var i = 0; i < kinds.Count; i++)
        {
            var stage = TowerColumnBuilder.UnlockStages[i];
            if (!IsOpen(data, stage)) continue;
            var name = kinds[i].weaponType.ToString();
            if (!AnnouncedRecord.Note(announced.towerKinds, name)) continue;
            changed = true;
            if (stage > 0) fresh.Add(kinds[i]);
        }
        if (changed) records.Save();
        return fresh.Count == 0 ? null : Build(host, fresh, texts, box);
    }

    /// <summary>Whether the kinds a stage's first win opens are open: those of stage 0 always.</summary>
    public static bool IsOpen(GameData data, int stage) => stage switch
    {
        0 => true,
        1 => data.b_stage1 == 1,
        2 => data.b_stage2 == 1,
        3 => data.b_stage3 == 1,
        4 => data.b_stage4 == 1,
        5 => data.b_stage5 == 1,
        _ => false,
    };

    private static SceneObject Build(EngineHost host, IReadOnlyList<TowerKind> kinds, TextTable texts, Box box)
    {
        var canvas = Widgets.Canvas(host, CanvasName, CanvasOrder);
        // it tells and takes nothing: every press goes to what lies under it, and it stands where no button is
        var root = Widgets.Panel(host, canvas, "NewKinds", box, Palette.Panel with { a = 0.96f }, 18f, catchesHits: false).Object;
        root.Add(new Engine.Interface.InterfaceGroup { CatchesHits = false });
        var column = Layout.Column(box.Inset(8f, 8f), Anchor.Top, spacing: 4f);
        var title = column.Add(new Vector2(box.Size.X - 16f, 28f));
        var row = column.Add(new Vector2(box.Size.X - 16f, box.Size.Y - 48f));
        Widgets.Text(host, root, "NewKindsTitle", texts.Get("newKindsTitle"), title.Box, 21f, Palette.GoldText, bold: true);
        var each = new Vector2(MathF.Min(KindSize.X, (row.Box.Size.X - (kinds.Count - 1) * KindSpacing) / kinds.Count), row.Box.Size.Y);
        var places = Layout.Row(row.Box, Anchor.Centre, spacing: KindSpacing);
        var slots = kinds.Select(_ => places.Add(each)).ToArray();
        var picture = MathF.Min(each.X - 8f, each.Y - 30f);
        for (var i = 0; i < kinds.Count; i++)
        {
            var slot = slots[i].Box;
            Widgets.Picture(host, root, "NewKind_" + kinds[i].weaponType, kinds[i].picture, Box.Square(slot.Centre + new Vector2(0f, 12f), picture));
            Widgets.Text(host, root, "NewKindName", kinds[i].name, slot.Pin(Anchor.Bottom, new Vector2(slot.Size.X + KindSpacing, 24f)), 16f,
                Palette.PaleText, bold: true);
        }
        BackRoute.Of(host).AddPanel(root, CanvasOrder, () => root.SetShown(false));
        return root;
    }
}
