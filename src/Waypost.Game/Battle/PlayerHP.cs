using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Sound;
using Waypost.Engine.Time;

namespace Waypost.Game.Battle;

/// <summary>
/// The life of the player's base. Enemies that reach the end of the path take it away; each hit
/// plays the "PlayerStats" sound and flashes the full-screen overlay. Life is not limited below:
/// 0 or less is a lost battle, which the pause controller and the result screen read.
/// </summary>
public sealed class PlayerHP : Behaviour
{
    /// <summary>Opacity the overlay jumps to on a hit; it then fades by one per second of game time.</summary>
    public const float FlashOpacity = 0.4f;

    /// <summary>The full-screen overlay whose opacity flashes on every hit (scene data).</summary>
    public Image? imageScreen;

    /// <summary>Starting life.</summary>
    public float maxHP = 20f;

    private float currentHP;
    private SceneObject? playerStats;
    private SoundSource? _playerAudio;

    public float MaxHP => maxHP;

    public float CurrentHP => currentHP;

    protected override void OnCreated()
    {
        currentHP = maxHP;
        playerStats = Host.Find("PlayerStats");
        _playerAudio = playerStats?.Get<SoundSource>();
    }

    /// <summary>Takes life (1, or 3 for the last enemy of wave 5), plays the hit sound and restarts the flash.</summary>
    public void TakeDamage(float damage)
    {
        currentHP -= damage;
        _playerAudio?.Play();
        // a hit during a fade starts the fade again from the top
        StopRoutine("HitAlphaAnimation");
        StartRoutine("HitAlphaAnimation", HitAlphaAnimation());
    }

    /// <summary>The overlay's fade: from 0.4 down by the frame time each frame until below 0.</summary>
    public IEnumerator<Wait> HitAlphaAnimation()
    {
        if (imageScreen is null) yield break;
        var colour = imageScreen.Colour.WithAlpha(FlashOpacity);
        imageScreen.Colour = colour;
        while (colour.a >= 0f)
        {
            colour = colour.WithAlpha(colour.a - Clock.FrameTime);
            imageScreen.Colour = colour;
            yield return Wait.Frame;
        }
    }
}
