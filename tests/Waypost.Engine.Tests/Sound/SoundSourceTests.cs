/*
 * Plays a source through the host's SilentSoundPlayer, which is told the clip's length, and steps
 * the scene to see when the sound ends.
 */
using Waypost.Engine.Sound;

namespace Waypost.Engine.Tests.Sound;

public class SoundSourceTests
{
    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_until_stopped_or_its_object_goes()
    {
        SoundSource? source = null;
        using var scene = new TestScene(host => source = host.CreateObject("TowerSellSound").Add(new SoundSource { Clip = "sell" })).Start();
        var player = (SilentSoundPlayer)scene.Host.Sound;
        player.ClipLengths["sell"] = 0.5f;
        scene.Host.Clock.Scale = 0f; // sound does not stop for the pause

        source!.Play();
        // 24 frames of 0.02 s make 0.48 s, just short of the clip's 0.5 s; two more make 0.52 s.
        scene.Step(24);
        Assert.True(source.IsPlaying);
        scene.Step(2);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Two seconds, four times the clip's length, so only the loop can keep it playing.
        scene.Step(100);
        Assert.True(source.IsPlaying);
        source.Object.Remove();
        scene.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "sell", "sell" }, player.Played);
    }
}
