namespace Waypost.Engine.Time;

/// <summary>
/// The one clock of the process. Frame time is scaled here and nowhere else; what must ignore
/// the pause reads <see cref="UnscaledFrameTime"/>, or waits in real time (<see cref="Wait.ForRealSeconds"/>,
/// <see cref="Core.Behaviour.ScheduleInRealTime(string, float)"/>), which counts <see cref="RealTime"/>. All values are seconds.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest real frame time taken into account, so a stall does not become a leap.</summary>
    public const float MaxFrameTime = 0.25f;

    /// <summary>Seconds of game time per physics step.</summary>
    public const float PhysicsStep = 1f / 60f;

    /// <summary>Most physics steps run in one frame; a frame's game time is held to what they cover.</summary>
    public const int MaxPhysicsStepsPerFrame = 16;

    /// <summary>The most game time one frame's physics steps can cover.</summary>
    public const double MaxPhysicsTimePerFrame = MaxPhysicsStepsPerFrame * (double)PhysicsStep;

    /// <summary>
    /// How early (in seconds) a wait, a scheduled operation or a physics step may count as due. Frame
    /// times arrive as floats (0.02f is a hair under 0.02), so 25 frames of 0.02 s fall some 1e-8 s
    /// short of 0.5 s; without this slack such a wait would end a whole frame late. It is far below
    /// any frame's length, so nothing ever runs a frame early.
    /// </summary>
    internal const double Tolerance = 1e-5;

    private float _scale = 1f;

    /// <summary>Game-time seconds of this frame: real frame time × scale, held to what the frame's physics steps cover.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Real seconds of this frame, untouched by the scale.</summary>
    public float UnscaledFrameTime { get; private set; }

    /// <summary>Game time since the host started, in seconds.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real time since the host started, in seconds: the sum of the unscaled (clamped) frame times.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Game time of the physics step being run (or last run).</summary>
    public double PhysicsTime { get; private set; }

    internal double PhysicsBacklog;

    /// <summary>Physics steps run since the host started.</summary>
    internal long PhysicsStepsTaken { get; private set; }

    /// <summary>The process-wide game-time scale: 0 pauses, 2 runs at double speed.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The game-time scale must be a finite number, 0 or more.");
            _scale = value;
        }
    }

    /// <summary>
    /// Starts a frame of <paramref name="realSeconds"/>: a longer frame (a stall, a debugger stop,
    /// infinity) counts as <see cref="MaxFrameTime"/>, in both the scaled and the unscaled channel.
    /// </summary>
    /// <remarks>
    /// The scaled time is then held to what this frame's physics steps can run. Things that move do so
    /// in physics steps while spawning, waits and timers count the frame time, so a frame of game time
    /// the steps could not cover (at double speed, any frame over 2/15 s) would let the clock run ahead
    /// of every walking enemy. Held here, a slow frame slows the whole game alike instead.
    /// </remarks>
    internal void Advance(float realSeconds)
    {
        if (float.IsNaN(realSeconds) || realSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(realSeconds), realSeconds, "A frame cannot last a negative or undefined time.");
        UnscaledFrameTime = Math.Min(realSeconds, MaxFrameTime);
        FrameTime = (float)Math.Min(UnscaledFrameTime * (double)_scale, Math.Max(0d, MaxPhysicsTimePerFrame - PhysicsBacklog));
        GameTime += FrameTime;
        RealTime += UnscaledFrameTime;
        FrameCount++;
        PhysicsBacklog += FrameTime;
    }

    internal bool TakePhysicsStep(ref int stepsThisFrame)
    {
        if (PhysicsBacklog < PhysicsStep - Tolerance || stepsThisFrame >= MaxPhysicsStepsPerFrame) return false;
        PhysicsBacklog -= PhysicsStep;
        PhysicsTime += PhysicsStep;
        PhysicsStepsTaken++;
        stepsThisFrame++;
        return true;
    }
}
