using Waypost.Engine.Core;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Scenes.Story;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// What the tutorial battle adds: an opening hint that plays before the first wave, and the two
/// dialogues that <see cref="tutorialIf"/> shows once the first and the second wave are cleared.
/// The dialogues stand at the foot of the map, clear of the top strip's start-wave button and of the
/// right column's tower buttons.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>Above the battle interface, below the result panel and the pause menu.</summary>
    public const int CanvasOrder = 80;

    public const string OpeningHint = "tutorial_intro";
    public const string AfterFirstWave = "tutorial_1";
    public const string AfterSecondWave = "tutorial_2";

    /// <summary>The dialogues' box: across the foot of the map, below the road's lower turns.</summary>
    public static readonly Box DialogueBoxPlace = Box.FromEdges(14f, 12f, BattleInterfaceBuilder.MapRight - 14f, 190f);

    /// <summary>The tutorial's trigger and its three dialogues, the opening hint first.</summary>
    public sealed record Parts(tutorialIf Trigger, IReadOnlyList<SceneObject> Dialogues);

    public static Parts Build(EngineHost host, BattleScene battle)
    {
        var library = ContentLibrary.Of(host);
        var canvas = Widgets.Canvas(host, "TutorialCanvas", CanvasOrder);
        var opening = DialogueBox.Build(host, canvas, DialogueBoxPlace, StoryScript.Of(library, OpeningHint).Lines, startHidden: false, name: "OpeningHint");
        var first = DialogueBox.Build(host, canvas, DialogueBoxPlace, StoryScript.Of(library, AfterFirstWave).Lines, startHidden: true, name: "flowChart");
        var second = DialogueBox.Build(host, canvas, DialogueBoxPlace, StoryScript.Of(library, AfterSecondWave).Lines, startHidden: true,
            name: "flowChart2");
        var trigger = host.CreateObject("TutorialIf").Add(new tutorialIf
        {
            waveSystem = battle.WaveSystem,
            enemySpawner = battle.EnemySpawner,
            flowChart = first,
            flowChart2 = second,
        });
        SceneObject[] dialogues = [opening, first, second];
        // on the trigger's own object: a battle's objects keep their numbers
        trigger.Object.Add(new OneDialogueAtATime { dialogues = dialogues });
        return new Parts(trigger, dialogues);
    }
}
