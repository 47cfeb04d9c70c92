using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Profile;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The difficulty level chosen on stage selection, shown as it is in the settings: the chosen
/// level's button lit, and every stage card's stars those of its best result on that level.
/// </summary>
public sealed class DifficultyChoice : Behaviour
{
    public static readonly Colour ChosenColour = Palette.GoButton;
    public static readonly Colour OtherColour = Palette.GreyButton;

    /// <summary>The levels' ids, in the order of <see cref="buttons"/>.</summary>
    public string[] levels = [];

    public Button[] buttons = [];

    /// <summary>The stage cards' scene names, in the order of <see cref="cardStars"/>.</summary>
    public string[] stages = [];

    /// <summary>Each card's three stars (none for a card not yet cleared).</summary>
    public Image[][] cardStars = [];

    private string? _shown;

    /// <summary>The level shown now; null before the first frame.</summary>
    public string? Shown => _shown;

    protected override void OnSceneStart() => Show();

    protected override void OnAfterFrame() => Show();

    private void Show()
    {
        var chosen = SettingsController.Of(Host).Difficulty;
        if (chosen == _shown) return;
        _shown = chosen;
        // a level the content does not know is built as the campaign's own, so it is shown as that
        var shownLevel = Array.IndexOf(levels, chosen) >= 0 ? chosen : GameSettings.DefaultDifficulty;
        for (var i = 0; i < buttons.Length; i++)
            if (buttons[i].Object.Get<Image>() is { } look) look.Colour = levels[i] == shownLevel ? ChosenColour : OtherColour;
        var record = RecordsController.Of(Host).Section<StarsRecord>(StarsRecord.SectionName);
        for (var s = 0; s < cardStars.Length; s++)
        {
            var earned = record.StarsOf(stages[s], shownLevel);
            for (var i = 0; i < cardStars[s].Length; i++) cardStars[s][i].Colour = i < earned ? Colour.White : CardStarUnlit;
        }
    }

    /// <summary>A star not earned on the chosen level.</summary>
    public static readonly Colour CardStarUnlit = new(0.16f, 0.26f, 0.55f, 1f);
}
