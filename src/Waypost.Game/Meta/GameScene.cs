using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>
/// The stage-selection screen: opens the stage buttons the profile has unlocked, resets the
/// tutorial's and the stages' decided flags so every battle decides afresh, and leads into the
/// battles, the opening stories of stages 1, 3 and 5 on their first entry, the shop and the title.
/// </summary>
public sealed class GameScene : Behaviour
{
    /// <summary>The stage buttons' names, "Lv.1" to "Lv.6"; all start disabled in the scene.</summary>
    public static readonly string[] StageButtonNames = ["Lv.1", "Lv.2", "Lv.3", "Lv.4", "Lv.5", "Lv.6"];

    public SceneObject? TitlePanel;
    public SceneObject? BackPanel;
    public Button? stage1;
    public Button? stage2;
    public Button? stage3;
    public Button? stage4;
    public Button? stage5;
    public Button? stage6;

    private GameData Data => DataController.Instance(Host).gameData;

    protected override void OnCreated()
    {
        var data = Data;
        data.tutor = 0;
        data.stage1_reward = 0;
        data.stage2_reward = 0;
        data.stage3_reward = 0;
        data.stage4_reward = 0;
        data.stage5_reward = 0;
        data.stage6_reward = 0;
        stage1 = StageButton(0);
        stage2 = StageButton(1);
        stage3 = StageButton(2);
        stage4 = StageButton(3);
        stage5 = StageButton(4);
        stage6 = StageButton(5);
        if (data.b_stageT == 1) Enable(stage1);
        if (data.b_stage1 == 1) Enable(stage2);
        if (data.b_stage2 == 1) Enable(stage3);
        if (data.b_stage3 == 1) Enable(stage4);
        if (data.b_stage4 == 1) Enable(stage5);
        if (data.b_stage5 == 1) Enable(stage6);
    }

    private Button? StageButton(int i) => Host.Find(StageButtonNames[i])?.Get<Button>();

    private static void Enable(Button? button)
    {
        if (button is not null) button.Enabled = true;
    }

    public void BackScene() => Host.LoadScene(SceneNames.IndexOf(SceneNames.Title));

    public void GoGameScene() => Host.LoadScene(SceneNames.IndexOf(SceneNames.StageSelect));

    public void UpglScene() => Host.LoadScene(SceneNames.IndexOf(SceneNames.Shop));

    public void StageScene1() => Enter(ref Data.stage1_t, SceneNames.Stage1Start, SceneNames.Stage1);

    public void StageScene2() => Host.LoadScene(SceneNames.IndexOf(SceneNames.Stage2));

    public void StageScene3() => Enter(ref Data.stage3_t, SceneNames.Stage3Start, SceneNames.Stage3);

    public void StageScene4() => Host.LoadScene(SceneNames.IndexOf(SceneNames.Stage4));

    public void StageScene5() => Enter(ref Data.stage5_t, SceneNames.Stage5Start, SceneNames.Stage5);

    public void StageScene6() => Host.LoadScene(SceneNames.IndexOf(SceneNames.Bonus));

    public void Tutor() => Host.LoadScene(SceneNames.IndexOf(SceneNames.Tutorial));

    /// <summary>The first entry into a stage with an opening story shows the story; every later one goes straight to the battle.</summary>
    private void Enter(ref int entries, string story, string battle)
    {
        Counts.Raise(ref entries);
        Host.LoadScene(SceneNames.IndexOf(entries == 1 ? story : battle));
    }
}
