/*
 * Opens a window, draws the probe scene for a set number of frames and prints what it measured as
 * "probe:" lines. Options are parsed first, so a bad command line fails before a window appears.
 * Fonts, audio and scene follow the window, and the using declarations release them in reverse, so
 * the window closes last. Each frame adds one sample to both time lists, and the medians are
 * reported at the end.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Waypost.Engine.Raylib.Audio;
using Waypost.Engine.Raylib.Display;
using Waypost.Engine.Raylib.Text;
using Waypost.WindowProbe;

// Counting from process start includes the runtime's own startup in the reported times.
var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
var options = ProbeOptions.Parse(args);
var fonts = Path.Combine(AppContext.BaseDirectory, "content", "fonts");

using var window = RaylibWindow.Open(new WindowOptions
{
    Width = options.Width,
    Height = options.Height,
    TargetFps = options.Fps ?? (options.Stress ? 0 : 60),
    LogLevel = TraceLogLevel.Info,
});

Report($"window open after {SinceStart()} ms");
IEnumerable<string> texts = ProbeScene.Texts;
if (options.AllHangul)
{
    // The syllables run without gaps from U+AC00 to U+D7A3, so each fits in one char.
    texts = texts.Append(string.Concat(Enumerable.Range(0xAC00, 11172).Select(c => (char)c)));
}

var loading = Stopwatch.StartNew();
using var regular = GlyphAtlasFont.Load(Path.Combine(fonts, "NanumSquareRoundR.ttf"), texts);
// Only the button uses the bold face, so its atlas needs no other text.
using var bold = GlyphAtlasFont.Load(Path.Combine(fonts, "NanumSquareRoundB.ttf"), [ProbeScene.ButtonCaption]);
Report($"fonts loaded in {loading.ElapsedMilliseconds} ms: {regular.Codepoints.Count} code points, atlases "
    + string.Join(", ", regular.PixelSizes.Zip(regular.AtlasSizes, (s, a) => $"{s}px {a.Width}x{a.Height}")));
Report(regular.MissingCodepoints.Count == 0 && bold.MissingCodepoints.Count == 0
    ? "missing code points: none"
    : $"missing code points: {regular.MissingCodepoints.Count + bold.MissingCodepoints.Count}, first "
        + string.Join(' ', regular.MissingCodepoints.Concat(bold.MissingCodepoints).Take(20).Select(c => $"U+{c:X4}")));

using var audio = SafeAudio.Open(Report);
using var beep = audio.LoadBytes(ToneWav.Beep());
beep.Volume = 0.2f;
Report((audio.IsReady ? "audio ready" : "audio silent") + $" after {SinceStart()} ms");

using var scene = new ProbeScene(regular, bold);
foreach (var line in scene.Describe())
{
    Report(line);
}

var clock = Stopwatch.StartNew();
var frameTimes = new List<double>();
var drawTimes = new List<double>();
// Borrows the scene's sprite and the regular font, so it has nothing of its own to dispose.
var stress = options.Stress ? new StressField(scene.Sprite, regular) : null;
for (var frame = 0; frame < options.Frames && !window.CloseRequested; frame++)
{
    var frameStart = clock.Elapsed.TotalMilliseconds;
    var input = window.ReadInput();
    // The key is only reported; the loop ends by frame count or a close request.
    if (input.EscapePressed)
    {
        Report("escape pressed");
    }

    window.BeginFrame(ProbeScene.Background);
    scene.Draw((float)clock.Elapsed.TotalSeconds);
    stress?.Draw((float)clock.Elapsed.TotalSeconds);
    // Taken before EndFrame, so this sample leaves out whatever time ending the frame takes, while
    // the frame time below includes it.
    drawTimes.Add(clock.Elapsed.TotalMilliseconds - frameStart);
    if (frame == 10)
    {
        beep.Play();
    }

    // Must be requested before EndFrame of the last frame, as no later frame would serve it.
    if (frame == options.Frames - 1 && options.Screenshot is { } path)
    {
        window.RequestScreenshot(path);
    }

    window.EndFrame();
    audio.Update();
    frameTimes.Add(clock.Elapsed.TotalMilliseconds - frameStart);
    if (frame == 0)
    {
        Report($"first frame after {SinceStart()} ms");
    }
}

if (options.Screenshot is { } shot)
{
    Report($"screenshot {shot}");
}

// Median drops 30 samples, so at least 31 are needed to leave one.
if (frameTimes.Count > 30)
{
    var what = stress is null ? "plain scene" : $"stress {StressField.Sprites} sprites {StressField.Labels} labels";
    Report($"{what}: "
        + $"frame median {Median(frameTimes):0.00} ms, draw calls median {Median(drawTimes):0.00} ms over {frameTimes.Count - 30} frames");
}

static double Median(List<double> samples)
{
    var kept = samples.Skip(30).Order().ToArray(); // the first frames warm up the JIT and the driver
    // For an even count this takes the upper of the two middle values: of 60 kept samples, the
    // 31st smallest.
    return kept.Length == 0 ? double.NaN : kept[kept.Length / 2];
}

string SinceStart() => (DateTime.UtcNow - started).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture);

static void Report(string line) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe: {line}"));
