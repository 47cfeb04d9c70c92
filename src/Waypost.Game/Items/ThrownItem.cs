using System.Numerics;
using Waypost.Engine.Animation;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;
using Waypost.Engine.Sound;
using Waypost.Engine.Time;

namespace Waypost.Game.Items;

/// <summary>
/// A used item in the scene: it flies from the throw point to the centre of the field in half a
/// second of game time along its curve, then fires its explosion trigger, plays its sound and shows
/// its blast; the explosion animation calls the effect by name, and the object goes 2 seconds after it.
/// </summary>
/// <remarks>
/// Flying, Arrived (trigger fired), Spent (effect done, removal scheduled), Removed. A pause holds the
/// flight, the blast and the removal alike, as all of them count game time.
/// </remarks>
public abstract class ThrownItem : Behaviour
{
    public const string FlightRoutine = "MoveToCenter";

    /// <summary>Seconds of game time the object lingers after its effect.</summary>
    public const float LateDestroySeconds = 2f;

    /// <summary>
    /// How early the flight may count as done: frame times arrive as floats, and thirty of them
    /// summed fall a hair short of half a second.
    /// </summary>
    private const float FlightSlack = 1e-5f;

    /// <summary>Shape of the flight: travelled fraction by time fraction (scene data).</summary>
    public EasingCurve curve = EasingCurve.Linear;

    /// <summary>Hidden children shown at the arrival: the explosion's look.</summary>
    public List<SceneObject> blastLooks = new();

    /// <summary>Turn of the picture in flight, degrees per second (scene data).</summary>
    public float spinSpeed;

    /// <summary>The flag that keeps the spent item's own picture hidden once its blast has played.</summary>
    public const string LandedFlag = "landed";

    private readonly float boomDelay = 0.5f;
    private Animator? animator;
    private SoundSource? audioSource;
    private SpriteRenderer? picture;
    private Vector3 startPosition;
    private Vector3 endPosition;
    private float current;
    private float percent;
    private bool spent;

    public float BoomDelay => boomDelay;

    /// <summary>The trigger of the explosion animation ("onBoom", "onFlash", "onStim").</summary>
    public abstract string Trigger { get; }

    /// <summary>The name of the effect operation the explosion animation calls.</summary>
    public abstract string EffectName { get; }

    /// <summary>The explosion sound.</summary>
    protected abstract string? Clip { get; }

    /// <summary>True from the arrival on.</summary>
    public bool HasArrived { get; private set; }

    /// <summary>True once the effect has run.</summary>
    public bool IsSpent => spent;

    protected override void DefineOperations()
    {
        DefineOperation("LateDestroy", LateDestroy);
        DefineOperation(EffectName, RunEffect);
    }

    protected override void OnCreated()
    {
        animator = Object.Get<Animator>();
        audioSource = Object.Get<SoundSource>();
        picture = Object.Get<SpriteRenderer>();
        StartRoutine(FlightRoutine, MoveToCenter());
    }

    public IEnumerator<Wait> MoveToCenter()
    {
        startPosition = Object.Position;
        endPosition = Vector3.Zero;
        current = 0f;
        percent = 0f;
        while (true)
        {
            current += Clock.FrameTime;
            percent = current / boomDelay;
            var s = Math.Clamp(curve.Evaluate(percent), 0f, 1f);
            Object.Position = startPosition + (endPosition - startPosition) * s;
            if (picture is not null) picture.Spin = spinSpeed * current;
            yield return Wait.Frame;
            if (percent >= 1f - FlightSlack) break;
        }
        Arrive();
    }

    private void Arrive()
    {
        HasArrived = true;
        foreach (var look in blastLooks)
            if (SceneObject.Exists(look)) look.SetShown(true);
        if (audioSource is not null)
        {
            audioSource.Clip = Clip;
            audioSource.Play();
        }
        // an item without an explosion animation acts as it lands
        if (animator is null) RunEffect();
        else
        {
            animator.SetTrigger(Trigger);
            animator.SetFlag(LandedFlag, true);
        }
    }

    protected void RunEffect()
    {
        // an animation that calls its effect twice must not hurt, slow or stim twice
        if (spent) return;
        spent = true;
        Effect();
        Schedule("LateDestroy", LateDestroySeconds);
    }

    /// <summary>What the item does to the field, to the targets present now.</summary>
    protected abstract void Effect();

    public void LateDestroy() => Object.Remove();

    protected override void OnCopied(CopyMap map)
    {
        base.OnCopied(map);
        blastLooks = blastLooks.Select(map.Map).ToList();
    }
}
