/*
 * Wraps a battle fixture around one result behaviour supplied by the test. The constructor hands
 * Build to the battle as a callback, applies the profile edit, then starts the battle and steps a
 * frame. Build creates the objects and wires the behaviour to the same waves, spawner, life and
 * gold that the helper methods drive, so a test ends the battle through ReachWave or LoseAllLife
 * and then reads the panel or calls Press.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Meta;
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>
/// A battle of five one-enemy waves with a result behaviour and the named panel objects it looks up,
/// inside the game's scene table, so where its buttons lead can be read off the loaded scene.
/// </summary>
internal sealed class ResultFixture : IDisposable
{
    public ResultFixture(Behaviour result, Action<GameData>? profile = null, int waves = 5)
    {
        // Speed 0 keeps an enemy where it spawns, so one left standing by ReachWave does not walk
        // to the end of the path and cost life.
        Battle = new BattleFixture(life: 20f).WithWaves(waves, enemies: 1, spawnTime: 0f, speed: 0f).WithSceneTable()
            .WithObjects((f, host) => Build(f, host, result));
        Result = result;
        // Runs before Start so that the battle begins with the edited profile.
        profile?.Invoke(Data);
        Battle.Start();
        Battle.Step();
    }

    public BattleFixture Battle { get; }

    public Behaviour Result { get; }

    public GameData Data => DataController.Instance(Battle.Host).gameData;

    public SceneObject Panel { get; private set; } = null!;

    public Image Picture { get; private set; } = null!;

    public SceneObject Firework { get; private set; } = null!;

    /// <summary>
    /// Throws when nothing matches, so it cannot be used to assert that an object is absent.
    /// </summary>
    public SceneObject Find(string name) => Battle.Host.Objects.First(o => o.Name == name && !o.IsRemoved && !o.IsTemplate);

    public Button ButtonOf(string name) => Find(name).Get<Button>()!;

    public string LabelOf(string name) => Find(name).Get<Label>()!.Text;

    /// <summary>
    /// Build's template carries the same name, so without the template check the count would be one
    /// before any firework appears.
    /// </summary>
    public int Fireworks => Battle.Host.Objects.Count(o => o.Name == "Firework" && !o.IsTemplate && !o.IsRemoved);

    /// <summary>Plays up to the given wave and clears it (or leaves its enemy standing).</summary>
    public void ReachWave(int wave, bool clear = true)
    {
        // The index is zero-based and set one short of the target: for wave 5 it becomes 3, the
        // fourth wave, and StartWave moves on to the fifth.
        Battle.Waves.currentWaveIndex = wave - 2;
        Battle.StartWave();
        Battle.Step();
        // Loops over a copy, since a killed enemy may leave EnemyList during the loop.
        if (clear)
            foreach (var enemy in Battle.Spawner.EnemyList.ToArray()) enemy.Object.Get<EnemyHP>()!.TakeDamage(1e6f);
        Battle.Step(2);
    }

    public void LoseAllLife()
    {
        Battle.HP.TakeDamage(1000f);
        Battle.Step(2);
    }

    /// <summary>Presses a button's handler as a click would, and steps so the asked-for scene loads.</summary>
    public string Press(Action handler)
    {
        // Calls the handler directly, so the button's Enabled state plays no part.
        handler();
        Battle.Step();
        return Battle.Host.ActiveSceneName ?? "";
    }

    public void Dispose() => Battle.Dispose();

    private void Build(BattleFixture f, EngineHost host, Behaviour result)
    {
        var canvas = host.CreateObject("ResultCanvas");
        canvas.Add(new Canvas());
        Panel = host.CreateObject("ResultPanel", canvas);
        foreach (var name in new[] { "Next_button", "Main_button", "Retry_button", "Upgrade_button" })
            host.CreateObject(name, Panel).Add(new Button());
        foreach (var name in new[] { "Reward_rtext", "Stage_rtext", "Wave_rtext", "Total_rtext" })
            host.CreateObject(name, Panel).Add(new Label());
        foreach (var name in new[] { "Upgrade_text", "Clear_text", "Fail_text" })
            host.CreateObject(name, Panel).Add(new Label { Text = name });
        // Disabled at first, so a test can tell when one has been enabled.
        foreach (var name in UnlockingResult.UnlockedButtonNames)
            host.CreateObject(name, canvas).Add(new Button { Enabled = false });
        Picture = host.CreateObject("Picture", canvas).Add(new Image());
        Firework = host.CreateTemplate("Firework");
        Firework.Add(new SpriteRenderer { Picture = "effect.explosion" });
        var clear = host.CreateObject("Clearsound");
        clear.Add(new SoundSource { Clip = "sound.clear" });
        var fail = host.CreateObject("Failsound");
        fail.Add(new SoundSource { Clip = "sound.fail" });

        var holder = host.CreateObject("Result");
        // A behaviour of any other type is added below with no fields wired.
        switch (result)
        {
            case ResultFamily r:
                (r.firework, r.image, r.test, r._clear, r._fail) = (Firework, Picture, Panel, clear, fail);
                (r.waveSystem, r.enemySpawner, r.playerHP, r.playerGold) = (f.Waves, f.Spawner, f.HP, f.Gold);
                break;
            case TutorResult t:
                (t.firework, t.test) = (Firework, Panel);
                (t.waveSystem, t.enemySpawner, t.playerHP, t.playerGold) = (f.Waves, f.Spawner, f.HP, f.Gold);
                break;
        }
        // Added last, once its fields are set and the objects it looks up by name exist.
        holder.Add(result);
    }
}
