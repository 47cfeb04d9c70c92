using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Sound;
using Waypost.Engine.Time;
using Waypost.Game.Battle;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Placement;

/// <summary>
/// Buying and placing a tower in two steps: a tower button checks the price and shows a preview
/// under the pointer; a touch on a free tile pays, builds the tower one unit in front of the tile
/// and drops the preview. The cancel button, escape and the secondary button give the choice up.
/// </summary>
public sealed class TowerSpawner : Behaviour
{
    /// <summary>Name of the routine that watches for escape and the secondary button while placing.</summary>
    public const string CancelRoutine = "OnTowerCancelSystem";

    /// <summary>How far in front of its tile (towards the camera) a tower stands.</summary>
    public static readonly Vector3 TowerOffset = new(0f, 0f, -1f);

    /// <summary>One entry per tower kind, indexed by the number the buttons pass (scene data).</summary>
    public TowerTemplate[] towerTemplate = [];

    public EnemySpawner? enemySpawner;
    public PlayerGold? playerGold;
    public SystemTextViewer? systemTextViewer;

    private bool isOnTowerButton;
    private SceneObject? followTowerClone;
    private int towerType;

    public Button? delete;

    // the building sound: the spawner's own sound source
    private SoundSource? buildAudio;

    /// <summary>A kind has been chosen and waits for a tile.</summary>
    public bool IsOnTowerButton => isOnTowerButton;

    /// <summary>The preview of the chosen kind; none (or removed) when no placement is under way.</summary>
    public SceneObject? FollowTowerClone => followTowerClone;

    public int TowerType => towerType;

    protected override void OnCreated() => buildAudio = Object.Get<SoundSource>();

    protected override void OnSceneStart()
    {
        delete = Host.Find("TowerDelete")?.Get<Button>();
        if (delete is not null) delete.Enabled = false;
    }

    protected override void OnFrame()
    {
        if (delete is not null) delete.Enabled = PreviewExists;
    }

    private bool PreviewExists => followTowerClone is { IsRemoved: false, RemovalPending: false };

    /// <summary>A tower button: chooses a kind and, when the gold is enough, shows its preview. No gold is taken yet.</summary>
    public void ReadyToSpawnTower(int type)
    {
        towerType = type;
        TowerDelete();
        if (type < 0 || type >= towerTemplate.Length) return;
        // the battle's own lock comes before the price, as a locked kind has no price to pay
        if (TowerRules.Of(Host) is { } rules && !rules.MayBuild((WeaponType)type)) return;
        var template = towerTemplate[type];
        if (playerGold is null || playerGold.CurrentGold < template.weapon[0].cost)
        {
            systemTextViewer?.PrintText(SystemType.Money);
            return;
        }
        isOnTowerButton = true;
        // made under the pointer so it does not flash at the template's place before it follows
        var at = ObjectFollowMousePosition.PointerOnField(Host.Camera, Host.Input.PointerPosition);
        followTowerClone = Host.Copy(template.followTowerPrefab, at);
        StartRoutine(CancelRoutine, OnTowerCancelSystem());
    }

    /// <summary>A touch on a tile: builds the chosen kind there when the tile is free.</summary>
    public void SpawnTower(SceneObject tileTransform)
    {
        if (!isOnTowerButton) return;
        var tile = tileTransform.Get<Tile>();
        if (tile is null) return;
        if (tile.IsBuildTower)
        {
            systemTextViewer?.PrintText(SystemType.Build);
            return;
        }
        isOnTowerButton = false;
        tile.IsBuildTower = true;
        var template = towerTemplate[towerType];
        // the price was tested when the kind was chosen; gold spent since then only clamps at 0
        if (playerGold is not null) playerGold.CurrentGold -= template.weapon[0].cost;
        var tower = Host.Copy(template.towerPrefab, tileTransform.Position + TowerOffset, Vector3.Zero);
        tower.Get<TowerWeapon>()?.Setup(enemySpawner!, playerGold!, tile);
        Host.GetService<BattleTally>()?.Built(towerType);
        buildAudio?.Play();
        Host.Remove(followTowerClone);
        StopRoutine(CancelRoutine);
    }

    /// <summary>The cancel button: drops the placement under way. Its cancel-watching routine keeps running.</summary>
    public void TowerDelete()
    {
        if (!isOnTowerButton) return;
        Host.Remove(followTowerClone);
        isOnTowerButton = false;
    }

    public IEnumerator<Wait> OnTowerCancelSystem()
    {
        while (true)
        {
            var input = Host.Input;
            if (input.EscapePressed || input.SecondaryPressed)
            {
                if (input.EscapePressed) BackRoute.Claim(Host);
                isOnTowerButton = false;
                Host.Remove(followTowerClone);
                yield break;
            }
            yield return Wait.Frame;
        }
    }
}
