using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;

namespace Waypost.Game.Battle;

/// <summary>
/// Owns the battle's game-time scale, the only writer of it: 0 while the pause menu is shown,
/// the chosen speed (1 or 2) otherwise, and 1 once the battle is won or lost, whatever the menu
/// or the speed say. Also carries the pause menu's and the speed button's handlers, and opens the
/// pause menu when the window loses the focus while the battle is undecided.
/// </summary>
public sealed class GameManager : Behaviour
{
    public bool IsPause;

    /// <summary>The pause menu panel (scene data).</summary>
    public SceneObject? menuSet;

    public EnemySpawner? enemySpawner;
    public WaveSystem? waveSystem;
    public PlayerHP? playerHP;

    /// <summary>The wave whose clearing decides the battle (scene data).</summary>
    public int decidingWave = BattleEnd.StageDecidingWave;

    /// <summary>The chosen speed factor, 1 or 2.</summary>
    public float tiemx2 = 1f;

    public Label? timeText;

    /// <summary>What the speed label reads at normal and at double speed (scene data, from the screen's text table).</summary>
    public string normalSpeedText = "";
    public string doubleSpeedText = "";

    protected override void OnSceneStart()
    {
        IsPause = false;
        timeText = Host.Find("TimeX2Text")?.Get<Label>();
    }

    protected override void OnFrame()
    {
        if (IsBattleOver())
        {
            Clock.Scale = 1f;
            return;
        }
        // a player who turns to another window finds the battle waiting, as if they had paused it
        if (Host.Input.FocusLost) GamePause();
        var menuShown = menuSet is not null && menuSet.IsShown;
        if (menuShown && !IsPause)
        {
            Clock.Scale = 0f;
            IsPause = true;
        }
        else if (!menuShown)
        {
            Clock.Scale = tiemx2;
            IsPause = false;
        }
    }

    /// <summary>Whether the battle is won or lost, which holds the scale at 1.</summary>
    public bool IsBattleOver() =>
        (waveSystem is not null && enemySpawner is not null && BattleEnd.IsCleared(waveSystem, enemySpawner, decidingWave))
        || (playerHP is not null && BattleEnd.IsLost(playerHP));

    /// <summary>The pause button: shows the menu; the scale follows in this frame's step.</summary>
    public void GamePause() => menuSet?.SetShown(true);

    /// <summary>The speed button: switches between normal and double speed and names the new speed.</summary>
    public void TestTime()
    {
        if (tiemx2 == 1f)
        {
            tiemx2 = 2f;
            if (timeText is not null) timeText.Text = doubleSpeedText;
        }
        else
        {
            tiemx2 = 1f;
            if (timeText is not null) timeText.Text = normalSpeedText;
        }
    }

    /// <summary>To stage selection.</summary>
    public void SceneChange() => Host.LoadScene(SceneNames.StageSelect);

    /// <summary>Restarts the battle: the active scene again, by its build index.</summary>
    public void SceneReload() => Host.LoadScene(Host.ActiveSceneIndex);

    public void GameExit() => Host.Quit();
}
