using Waypost.Engine.Time;

namespace Waypost.Engine.Tests.Time;

public class GameClockTests
{
    [Theory]
    [InlineData(0.02f, 1f, 0.02f, 0.02f)]
    [InlineData(0.02f, 2f, 0.04f, 0.02f)]
    [InlineData(0.02f, 0f, 0f, 0.02f)]
    [InlineData(3f, 1f, GameClock.MaxFrameTime, GameClock.MaxFrameTime)] // a stall is not a leap
    [InlineData(float.PositiveInfinity, 1f, GameClock.MaxFrameTime, GameClock.MaxFrameTime)]
    [InlineData(0.1f, 2f, 0.2f, 0.1f)] // 12 steps: within what one frame runs
    [InlineData(float.PositiveInfinity, 2f, GameClock.MaxPhysicsStepsPerFrame * GameClock.PhysicsStep, GameClock.MaxFrameTime)] // held to 16 steps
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
    [InlineData(GameClock.MaxFrameTime, 2f, GameClock.MaxPhysicsStepsPerFrame)] // capped, and game time with it
    public void Physics_steps_follow_game_time_up_to_the_cap(float real, float scale, int steps)
    {
        using var scene = new TestScene().Start();
        scene.Host.Clock.Scale = scale;

        scene.Step(1, real);

        Assert.Equal(steps * (double)GameClock.PhysicsStep, scene.Host.Clock.PhysicsTime, 6);
    }

    // Mixed frames, the slow ones past what 16 steps cover at the scale: after every frame the game
    // time and the physics steps run agree to less than one step, and exactly once a frame ends on a
    // whole step, as every frame here does.
    [Theory]
    [InlineData(2f, new[] { 0.25f })]
    [InlineData(2f, new[] { 0.2f, 1f / 60f, 0.25f, 0.14f, 3f })]
    [InlineData(3f, new[] { 0.1f, 0.25f })]
    [InlineData(1f, new[] { 0.25f, 1f / 60f })]
    public void Game_time_never_runs_ahead_of_the_physics_steps_on_slow_frames(float scale, float[] frames)
    {
        using var scene = new TestScene().Start();
        scene.Host.Clock.Scale = scale;
        var clock = scene.Host.Clock;

        for (var i = 0; i < 30; i++)
        {
            scene.Step(1, frames[i % frames.Length]);
            Assert.InRange(clock.GameTime - clock.PhysicsTime, -1e-4, GameClock.PhysicsStep);
        }

        Assert.Equal(clock.GameTime, clock.PhysicsTime, 4);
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
