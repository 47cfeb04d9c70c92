using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>
/// The tutorial's result: once the third wave's enemies are gone, whatever the life left, it plays
/// the clear sound, sets off the fireworks and shows its panel, whose Next button opens stage 1.
/// It pays no coins and writes no labels; the profile's <c>tutor</c> is its decided flag.
/// </summary>
public sealed class TutorResult : Behaviour
{
    public Button? next;
    public SceneObject? firework;
    public WaveSystem? waveSystem;
    public PlayerHP? playerHP;
    public EnemySpawner? enemySpawner;
    public PlayerGold? playerGold;
    public SceneObject? test;
    public SceneObject? _clearsound;
    public SoundSource? clearAudio;

    private GameData Data => DataController.Instance(Host).gameData;

    protected override void OnSceneStart()
    {
        // a restart from the pause menu after the result must not find the tutorial decided
        Data.tutor = 0;
        _clearsound = Host.Find("Clearsound");
        clearAudio = _clearsound?.Get<SoundSource>();
        next = Host.Find("Next_button")?.Get<Button>();
    }

    protected override void OnFrame()
    {
        var data = Data;
        var cleared = waveSystem is not null && enemySpawner is not null &&
                      BattleEnd.IsCleared(waveSystem, enemySpawner, BattleEnd.TutorialDecidingWave);
        if (cleared && data.tutor == 0)
        {
            clearAudio?.Play();
            ResultFamily.SetOffFireworks(Host, firework);
            data.tutor = 1;
            // remembered beside the profile, for the mark on stage selection, whichever way the player leaves
            RecordsController.Of(Host).Change<TutorialRecord>(TutorialRecord.SectionName, static t => t.done = true);
        }
        else
        {
            test?.SetShown(false);
        }
        if (data.tutor == 1) test?.SetShown(true);
    }

    public void OnClickNext_button()
    {
        Host.LoadScene(SceneNames.StageSelect);
        var data = Data;
        data.tutor = 0;
        data.b_stageT = 1;
    }
}
