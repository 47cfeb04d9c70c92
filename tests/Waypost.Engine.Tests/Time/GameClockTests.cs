using Waypost.Engine.Time;

namespace Waypost.Engine.Tests.Time;

public class GameClockTests
{
    [Theory]
    [InlineData(0.02f, 1f, 0.02f, 0.02f)]
    [InlineData(0.02f, 2f, 0.04f, 0.02f)]
    [InlineData(0.02f, 0f, 0f, 0.02f)]
    [InlineData(3f, 1f, GameClock.MaxFrameTime, GameClock.MaxFrameTime)] // a stall is not a leap
    [InlineData(float.PositiveInfinity, 2f, 2 * GameClock.MaxFrameTime, GameClock.MaxFrameTime)]
    public void Frame_time_is_the_clamped_real_time_times_the_scale(float real, float scale, float frameTime, float unscaled)
    {
        using var scene = new TestScene().Start();
        scene.Host.Clock.Scale = scale;

        scene.Step(1, real);

        Assert.Equal(frameTime, scene.Host.Clock.FrameTime, 6);
        Assert.Equal(unscaled, scene.Host.Clock.UnscaledFrameTime, 6);
        Assert.Equal(frameTime, scene.Host.Clock.GameTime, 6);
    }

    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.02f, 0f, 0)] // paused: no physics at all
    [InlineData(0.02f, 2f, 2)]
    [InlineData(GameClock.MaxFrameTime, 2f, GameClock.MaxPhysicsStepsPerFrame)] // capped; the rest is dropped
    public void Physics_steps_follow_game_time_up_to_the_cap(float real, float scale, int steps)
    {
        using var scene = new TestScene().Start();
        scene.Host.Clock.Scale = scale;

        scene.Step(1, real);

        Assert.Equal(steps * (double)GameClock.PhysicsStep, scene.Host.Clock.PhysicsTime, 6);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_scale_that_is_negative_or_not_a_finite_number_throws(float scale)
    {
        using var scene = new TestScene();

        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Host.Clock.Scale = scale);
        Assert.Equal(1f, scene.Host.Clock.Scale);
    }

    [Theory]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void A_negative_or_undefined_frame_time_throws(float real)
    {
        using var scene = new TestScene().Start();

        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Step(1, real));
    }
}
