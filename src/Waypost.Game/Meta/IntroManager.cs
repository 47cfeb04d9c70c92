using Waypost.Engine.Core;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>The title screen: resets the decided flags of stages 1 to 5 and leads to stage selection, the shop, the characters or out of the game.</summary>
public sealed class IntroManager : Behaviour
{
    public SceneObject? TitlePanel;

    protected override void OnSceneStart()
    {
        var data = DataController.Instance(Host).gameData;
        data.stage1_reward = 0;
        data.stage2_reward = 0;
        data.stage3_reward = 0;
        data.stage4_reward = 0;
        data.stage5_reward = 0;
    }

    public void GOGameScene() => Host.LoadScene(SceneNames.IndexOf(SceneNames.StageSelect));

    public void UpglScene() => Host.LoadScene(SceneNames.IndexOf(SceneNames.Shop));

    public void InpoScene() => Host.LoadScene(SceneNames.IndexOf(SceneNames.Information));

    public void exitButton() => Host.Quit();
}
