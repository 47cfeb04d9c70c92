/*
 * Checks that a recorded input frame holds enough to bring the same input about on another host,
 * and that recording costs no memory per frame. The main test feeds one kind of input to a
 * recording host for two frames, applies the captured frames to a second fresh host, and compares
 * what View reads from both. Give produces the input for each Feed value, and FrameList keeps the
 * frames in memory. The allocation test uses a real ReplayWriter on a temporary file instead.
 */
using System.Numerics;
using Waypost.Engine.Input;

namespace Waypost.Engine.Tests.Input;

public sealed class InputFrameTests
{
    /// <summary>
    /// A new value needs a case in Give as well as its own data row: Give ignores a value it has no
    /// case for, and the test would then pass on empty input.
    /// </summary>
    public enum Feed
    {
        Nothing,
        PrimaryPressed,
        PrimaryReleased,
        SecondaryClickedInOneFrame,
        EscapeKey,
        BackActionWithoutKey,
        KeysHeldFromBefore,
        PointerOffTheLayout,
        FocusGone,
        FullScreen,
    }

    [Theory]
    [InlineData(Feed.Nothing)]
    [InlineData(Feed.PrimaryPressed)]
    [InlineData(Feed.PrimaryReleased)]
    [InlineData(Feed.SecondaryClickedInOneFrame)]
    [InlineData(Feed.EscapeKey)]
    [InlineData(Feed.BackActionWithoutKey)]
    [InlineData(Feed.KeysHeldFromBefore)]
    [InlineData(Feed.PointerOffTheLayout)]
    [InlineData(Feed.FocusGone)]
    [InlineData(Feed.FullScreen)]
    public void A_frame_applied_to_a_fresh_host_shows_everything_the_recorded_frame_saw(Feed feed)
    {
        using var recorded = new TestScene().Start();
        using var replayed = new TestScene().Start();
        var frames = new FrameList();
        recorded.Host.Recorder = frames;
        var seen = new List<string>();
        var seenAgain = new List<string>();

        // two frames: what a frame holds may lean on the one before (a key still held, the focus already gone)
        for (var i = 0; i < 2; i++)
        {
            Give(feed, recorded.Host, i);
            // Read after the input is given and before the step, the same point at which the
            // replayed host is read below.
            seen.Add(View(recorded.Host));
            // The two frames last 0.01 and 0.02 seconds, so a swapped or fixed frame time would
            // show.
            recorded.Step(seconds: 0.01f * (i + 1));
        }
        for (var i = 0; i < 2; i++)
        {
            frames[i].ApplyTo(replayed.Host.Input, replayed.Host.Display);
            seenAgain.Add(View(replayed.Host));
            replayed.Step(seconds: frames[i].Seconds);
        }

        Assert.Equal(seen, seenAgain);
        Assert.Equal([0.01f, 0.02f], frames.Select(f => f.Seconds));
        Assert.Equal(recorded.Host.Clock.RealTime, replayed.Host.Clock.RealTime);
    }

    /// <summary>
    /// A key set keeps one bit per key, at the key's own number, so a key numbered past the last
    /// bit could not be recorded.
    /// </summary>
    [Fact]
    public void Every_key_the_game_asks_about_fits_a_recorded_key_set() =>
        Assert.True((int)Key.Count <= InputFrame.KeyBits, $"{Key.Count} keys");

    [Fact]
    public void Recording_a_frame_allocates_nothing()
    {
        using var scene = new TestScene().Start();
        var path = Path.Combine(Path.GetTempPath(), $"waypost-alloc-{Guid.NewGuid():N}.replay");
        try
        {
            using var writer = ReplayWriter.Create(path, new ReplayHeader(1, null, []));
            scene.Host.Recorder = writer;
            scene.Host.Input.PressKey(Key.A);
            // Runs 200 frames before the measuring starts, so that what is allocated only once, on
            // first use, is not counted.
            scene.Step(200);

            // Counts this thread's allocations only, so the figure covers the steps and the
            // recording they do on it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5000; i++)
            {
                // a frame with keys and a moving pointer takes the long record
                scene.Host.Input.PointerPosition = new Vector2(i % 1280, i % 720);
                scene.Host.Input.PressKey(Key.Space);
                scene.Step();
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            // The 200 frames of warming up and the 5000 measured ones; it proves that frames were
            // really written while nothing was allocated.
            Assert.Equal(5200, writer.FramesWritten);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static void Give(Feed feed, EngineHost host, int frame)
    {
        var input = host.Input;
        // The position moves one pixel between the two frames and has fractions that floats hold
        // exactly, so rounding or reusing the earlier position would show.
        var at = new Vector2(321.5f + frame, 654.25f);
        switch (feed)
        {
            case Feed.PrimaryPressed:
                input.PressPrimary(at);
                break;
            case Feed.PrimaryReleased:
                input.ReleasePrimary(at);
                break;
            case Feed.SecondaryClickedInOneFrame:
                input.PressSecondary(at);
                input.ReleaseSecondary(at);
                break;
            case Feed.EscapeKey:
                // Pressed in the first frame only and not released, so the second frame has to
                // tell a held key from a newly pressed one.
                if (frame == 0) input.PressKey(Key.Escape);
                break;
            case Feed.BackActionWithoutKey:
                input.EscapePressed = true;
                break;
            case Feed.KeysHeldFromBefore:
                // The second frame mixes both states: F12 and A are held from the first, while
                // Digit9 is newly pressed.
                if (frame == 0) input.PressKey(Key.F12);
                input.PressKey(frame == 0 ? Key.A : Key.Digit9);
                break;
            case Feed.PointerOffTheLayout:
                input.PointerPosition = new Vector2(-40f, 800f);
                input.PointerInside = false;
                break;
            case Feed.FocusGone:
                // Focus goes in the first frame and returns in the second, so both changes are
                // replayed.
                input.SetFocused(frame != 0);
                break;
            case Feed.FullScreen:
                host.Display.FullScreen = frame == 0;
                break;
        }
    }

    /// <summary>Everything the game can read of the input, as one line.</summary>
    private static string View(EngineHost host)
    {
        var i = host.Input;
        // Starts at 1, leaving out the key numbered 0, and ends at the last key before Count. Only
        // keys held or pressed are listed, each as held/pressed, so a key held from before reads
        // "A:True/False".
        var keys = string.Join(",", Enumerable.Range(1, (int)Key.Count - 1).Select(k => (Key)k)
            .Where(k => i.IsKeyHeld(k) || i.IsKeyPressed(k)).Select(k => $"{k}:{i.IsKeyHeld(k)}/{i.IsKeyPressed(k)}"));
        return $"{i.PointerPosition} {i.PointerInside} {i.PrimaryHeld}{i.PrimaryPressed}{i.PrimaryReleased} " +
            $"{i.SecondaryHeld}{i.SecondaryPressed}{i.SecondaryReleased} esc {i.EscapePressed} focus {i.IsFocused}/{i.FocusLost} " +
            $"full {host.Display.FullScreen} keys {keys}";
    }

    private sealed class FrameList : List<InputFrame>, IInputRecorder
    {
        public void Record(in InputFrame frame) => Add(frame);
    }
}
