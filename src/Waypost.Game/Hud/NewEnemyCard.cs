using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Profile;

namespace Waypost.Game.Hud;

/// <summary>
/// The first time an enemy kind walks onto a battle's road, a small card in the map's corner shows
/// its picture, its name and its figures, then fades by itself: nothing to press, no time stopped,
/// and every press goes through it to the field. Each kind is shown once for the profile (the
/// records keep which); several new at once follow one another.
/// </summary>
/// <remarks>
/// The card is made the first time one is shown, not with the battle: every object made with the
/// battle would renumber the ones made during it, by which recorded battle logs name enemies and towers.
/// </remarks>
public sealed class NewEnemyCard : Behaviour
{
    /// <summary>How long one card stands, real seconds, and the fades at either end.</summary>
    public const float ShowSeconds = 4f;
    public const float FadeSeconds = 0.35f;

    public EnemySpawner? enemySpawner;

    /// <summary>The tower panel, which stands on one side of the map or the other: the card keeps to the other (scene data).</summary>
    public SceneObject? towerPanel;

    /// <summary>The card's places in the map's top corners, and the map's middle between them (interface pixels).</summary>
    public System.Numerics.Vector2 leftCentre;
    public System.Numerics.Vector2 rightCentre;
    public float mapMiddle;

    /// <summary>What each kind's card says, by kind id: its picture, its name and its figures line (scene data).</summary>
    public Dictionary<string, (string Picture, string Name, string Figures)> kinds = new(StringComparer.Ordinal);

    /// <summary>Makes the card, hidden: its root, picture, name and figures (scene data); run once.</summary>
    public Func<(SceneObject Root, Image Picture, Label Name, Label Figures)>? makeCard;

    private (SceneObject Root, Image Picture, Label Name, Label Figures)? card;
    private readonly Queue<string> waiting = new();
    private readonly HashSet<string> known = new(StringComparer.Ordinal);
    private float shownFor = ShowSeconds;
    private string? showing;
    private bool allKnown;
    private string[] ids = [];

    /// <summary>The kind whose card stands now, or none.</summary>
    public string? Showing => shownFor < ShowSeconds ? showing : null;

    protected override void OnSceneStart()
    {
        foreach (var kind in Announced().enemyKinds) known.Add(kind);
        ids = [.. kinds.Keys];
        allKnown = AllKnown();
    }

    protected override void OnAfterFrame()
    {
        if (!allKnown && enemySpawner is not null) Look(enemySpawner);
        if (shownFor < ShowSeconds)
        {
            shownFor += Clock.UnscaledFrameTime;
            KeepClearOfThePanel();
            Fade();
        }
        if (shownFor >= ShowSeconds && waiting.Count > 0) Show(waiting.Dequeue());
        else if (shownFor >= ShowSeconds) card?.Root.SetShown(false);
    }

    private void Look(EnemySpawner spawner)
    {
        var list = spawner.EnemyList;
        for (var i = 0; i < list.Count; i++)
        {
            var kind = list[i].Object.Name;
            if (!kinds.ContainsKey(kind) || !known.Add(kind)) continue;
            waiting.Enqueue(kind);
            Remember(kind);
        }
        allKnown = AllKnown();
    }

    // apart from the loop above: a lambda there would make its closure on every pass of the loop
    private void Remember(string kind)
    {
        var records = RecordsController.Of(Host);
        AnnouncedRecord.Note(records.Section<AnnouncedRecord>(AnnouncedRecord.SectionName).enemyKinds, kind);
        records.Save();
    }

    // looked at every frame until all are known: a loop, which makes no garbage
    private bool AllKnown()
    {
        foreach (var id in ids)
            if (!known.Contains(id)) return false;
        return true;
    }

    private void Show(string kind)
    {
        if (makeCard is { } make)
        {
            makeCard = null;
            card = make();
        }
        if (card is not { } c) return;
        var (picture, name, figures) = kinds[kind];
        c.Picture.Picture = picture;
        c.Name.Text = name;
        c.Figures.Text = figures;
        showing = kind;
        shownFor = 0f;
        c.Root.SetShown(true);
        KeepClearOfThePanel();
        Fade();
    }

    // the panel's buttons are the card's only neighbours that come and go
    private void KeepClearOfThePanel()
    {
        if (card is not { } c) return;
        var panelOnLeft = towerPanel is { IsShown: true } && towerPanel.Position.X < mapMiddle;
        var at = panelOnLeft ? rightCentre : leftCentre;
        var place = new System.Numerics.Vector3(at, c.Root.Position.Z);
        if (c.Root.Position != place) c.Root.Position = place;
    }

    private void Fade()
    {
        if (card is not { } c) return;
        var opacity = Math.Clamp(Math.Min(shownFor, ShowSeconds - shownFor) / FadeSeconds, 0f, 1f);
        if (c.Root.Get<InterfaceGroup>() is { } group) group.Opacity = opacity;
    }

    private AnnouncedRecord Announced() => RecordsController.Of(Host).Section<AnnouncedRecord>(AnnouncedRecord.SectionName);
}
