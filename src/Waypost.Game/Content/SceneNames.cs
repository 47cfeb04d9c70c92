namespace Waypost.Game.Content;

/// <summary>
/// The scene table's names in build-index order, defined once for every behaviour and builder.
/// The intro is index 0 and starts at launch. The battle scenes among them are declared by the stage
/// list, which is checked against these names when it is read.
/// </summary>
public static class SceneNames
{
    public const string Intro = "Intro";
    public const string Title = "TitleScene";
    public const string StageSelect = "GameScene";
    public const string Shop = "UpgradeSyt";
    public const string Stage1 = "Stage1";
    public const string Stage2 = "Stage2";
    public const string Stage3 = "Stage3";
    public const string Stage4 = "Stage4";
    public const string Stage5 = "Stage5";
    public const string Information = "Information";
    public const string Tutorial = "Tutorial";
    public const string Stage1Start = "Stage1Start";
    public const string Stage1Clear = "Stage1Clear";
    public const string Stage3Start = "Stage3Start";
    public const string Stage3Clear = "Stage3Clear";
    public const string Stage5Start = "Stage5Start";
    public const string Stage5End = "Stage5End";
    public const string Bonus = "Bonus";

    /// <summary>Scene names in build-index order.</summary>
    public static readonly IReadOnlyList<string> ByIndex =
    [
        Intro, Title, StageSelect, Shop, Stage1, Stage2, Stage3, Stage4, Stage5, Information, Tutorial,
        Stage1Start, Stage1Clear, Stage3Start, Stage3Clear, Stage5Start, Stage5End, Bonus,
    ];

    /// <summary>The build index of a scene of the table.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < ByIndex.Count; i++)
            if (ByIndex[i] == name) return i;
        throw new ArgumentException($"'{name}' is not a scene of the table", nameof(name));
    }
}
