using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Time;

namespace Waypost.Game.Battle;

/// <summary>
/// Moves its object every frame along a direction at a speed: enemies walking the path and
/// projectiles in flight. Towers and items slow or stop enemies through it for a while; every reset
/// restores the speed the object was created with, whatever else is still meant to be slowing it.
/// </summary>
public sealed class Movement2D : Behaviour
{
    /// <summary>Speed of a flash-banged enemy as a fraction of its full speed.</summary>
    public const float FlashBangSpeedFactor = 0.5f;

    /// <summary>Seconds a flash-bang slows for.</summary>
    public const float FlashBangSeconds = 3f;

    /// <summary>Seconds a stun from the stunning tower's skill holds for.</summary>
    public const float StunSeconds = 1.5f;

    /// <summary>Current speed in world units per second.</summary>
    public float moveSpeed;

    /// <summary>Unit direction of travel.</summary>
    public Vector3 moveDirection;

    private float baseMoveSpeed;

    /// <summary>Reading gives the speed; writing stores the larger of 0 and the value.</summary>
    public float MoveSpeed
    {
        get => moveSpeed;
        set => moveSpeed = Math.Max(0f, value);
    }

    /// <summary>The speed the object was created with; every reset restores it.</summary>
    public float BaseMoveSpeed => baseMoveSpeed;

    protected override void DefineOperations() => DefineOperation("ResetMoveSpeed", ResetMoveSpeed);

    protected override void OnCreated() => baseMoveSpeed = moveSpeed;

    // Moved at the fixed physics step of game time rather than by the frame's time: the slow
    // areas and shots that meet enemies are tested at those steps, so where an enemy stands at a
    // given moment of game time is the same at normal and at double speed.
    protected override void OnPhysicsStep() =>
        Object.Position += moveDirection * (moveSpeed * GameClock.PhysicsStep);

    public void MoveTo(Vector3 direction) => moveDirection = direction;

    public void ResetMoveSpeed() => moveSpeed = baseMoveSpeed;

    /// <summary>Half speed for 3 seconds (the flash-bang item).</summary>
    public void UsedFlashBang()
    {
        MoveSpeed = FlashBangSpeedFactor * baseMoveSpeed;
        ScheduleOnce("ResetMoveSpeed", FlashBangSeconds);
    }

    /// <summary>Stops for 1.5 seconds (hit by the stunning tower's skill shot).</summary>
    public void MsPSkilled()
    {
        MoveSpeed = 0f;
        ScheduleOnce("ResetMoveSpeed", StunSeconds);
    }
}
