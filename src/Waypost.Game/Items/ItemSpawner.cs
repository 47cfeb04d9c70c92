using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Time;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Items;

/// <summary>
/// The give mode: its button arms a give of a grenade, whose picture then follows the pointer; a
/// touch on a tower hands the grenade over (<see cref="GivenGrenade"/>), escape or the secondary
/// button gives the give up.
/// </summary>
/// <remarks>
/// A touch finds the tower among every 2D collider under it, not only the first: a tower inside a
/// shown slow area, or with an enemy walking over it, is still the tower the player meant. Touches
/// over the interface (the item buttons, the pause menu) never complete a give. The touch is judged
/// once per frame, so a frame without a physics step cannot lose it.
/// </remarks>
public sealed class ItemSpawner : Behaviour
{
    public const string CancelRoutine = "OnItemCancelSystem";

    /// <summary>The placement, whose choice under way the give drops: one thing follows the pointer at a time.</summary>
    public TowerSpawner? towerSpawner;

    public ItemManager? itemManager;
    public SystemTextViewer? systemTextViewer;

    private bool isOnItemButton;
    private SceneObject? followItemClone;

    /// <summary>Template of the picture that follows the pointer while a give is armed (scene data).</summary>
    public SceneObject? itemPrefab1;

    /// <summary>Template of the blast a given grenade shows on its tower (scene data).</summary>
    public SceneObject? givenBlastTemplate;

    private SceneObject? target;
    private readonly List<Collider2D> _under = new();

    public bool IsOnItemButton => isOnItemButton;

    public SceneObject? FollowItemClone => followItemClone;

    /// <summary>The tower the last touch found, or none.</summary>
    public SceneObject? Target => target;

    /// <summary>The give button: arms a give of a grenade. The argument is not used.</summary>
    public void ReadyToGiveItem01(int type)
    {
        if (isOnItemButton) return;
        if (itemManager is null || itemManager.itemCount01 <= 0)
        {
            systemTextViewer?.PrintText(SystemType.Item);
            return;
        }
        towerSpawner?.TowerDelete();
        isOnItemButton = true;
        if (itemPrefab1 is not null)
            followItemClone = Host.Copy(itemPrefab1, ObjectFollowMousePosition.PointerOnField(Host.Camera, Host.Input.PointerPosition));
        StartRoutine(CancelRoutine, OnItemCancelSystem());
    }

    public IEnumerator<Wait> OnItemCancelSystem()
    {
        while (true)
        {
            var input = Host.Input;
            if (input.EscapePressed || input.SecondaryPressed)
            {
                if (input.EscapePressed) BackRoute.Claim(Host);
                Disarm();
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    protected override void OnFrame()
    {
        var input = Host.Input;
        if (!isOnItemButton || !input.PrimaryPressed || input.PointerOverInterface || !input.PointerInside) return;
        CastRay();
        if (target is null) return;
        // the last grenade may have been thrown by its button while the give was armed: then the give
        // is refused before anything says it succeeded
        if (itemManager is null || !itemManager.Spend01()) systemTextViewer?.PrintText(SystemType.Item);
        else
        {
            Host.Log.Write("클릭성공");
            GivenGrenade.Blast(target.Get<TowerWeapon>(), givenBlastTemplate);
        }
        Disarm();
        StopRoutine(CancelRoutine);
    }

    /// <summary>The touch query: the standing tower whose 2D collider lies under the pointer, if any.</summary>
    public void CastRay()
    {
        target = null;
        var world = Host.Camera.ScreenToWorld(new Vector3(Host.Input.PointerPosition, 0f));
        _under.Clear();
        Host.Physics.OverlapPoint2D(new Vector2(world.X, world.Y), _under);
        foreach (var c in _under)
        {
            if (c.Object.Tag != Tags.Tower || c.Object.RemovalPending) continue;
            target = c.Object;
            return;
        }
    }

    /// <summary>Ends an armed give without giving (the battle was decided meanwhile); nothing when none is armed.</summary>
    public void GiveUp()
    {
        if (!isOnItemButton) return;
        Disarm();
        StopRoutine(CancelRoutine);
    }

    private void Disarm()
    {
        isOnItemButton = false;
        Host.Remove(followItemClone);
        followItemClone = null;
    }
}
