using System.Globalization;
using StbImageSharp;
using Waypost.ShotCompare;

// waypost-shot-compare ACTUAL.png EXPECTED.png [--size WxH] [--channel N] [--differing PERCENT]
// Exit 0 when ACTUAL decodes as a PNG of the size asked for (1280x720 unless told) and matches EXPECTED:
// at most PERCENT of its pixels (0.5 unless told) differ from EXPECTED's by more than N (32 unless
// told) in a colour channel, and no row at its top is black where EXPECTED draws. Exit 1 when they
// differ, 2 when a picture cannot be read or the options are wrong.
const string Usage = "usage: Waypost.ShotCompare ACTUAL.png EXPECTED.png [--size WxH] [--channel N] [--differing PERCENT]";

var files = new List<string>();
(int W, int H) size = (1280, 720);
var channel = 32;
var differing = 0.5;
for (var i = 0; i < args.Length; i++)
{
    var option = args[i];
    if (!option.StartsWith("--", StringComparison.Ordinal))
    {
        files.Add(option);
        continue;
    }
    if (i + 1 >= args.Length) return Fail($"{option} needs a value");
    var value = args[++i];
    switch (option)
    {
        case "--size" when value.Split('x') is [var w, var h] && int.TryParse(w, out var width) && int.TryParse(h, out var height):
            size = (width, height);
            break;
        case "--channel" when int.TryParse(value, out var n) && n is >= 0 and <= 255:
            channel = n;
            break;
        case "--differing" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) && p is >= 0 and <= 100:
            differing = p;
            break;
        default:
            return Fail($"wrong option or value: {option} {value}");
    }
}
if (files.Count != 2) return Fail("give two PNG files");

var pictures = new ImageResult[2];
for (var k = 0; k < 2; k++)
{
    try
    {
        using var stream = File.OpenRead(files[k]);
        var bytes = new byte[8];
        if (stream.Read(bytes, 0, 8) != 8 || !bytes.AsSpan().SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]))
            return Fail($"{files[k]} is not a PNG file");
        stream.Position = 0;
        pictures[k] = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
    {
        return Fail($"{files[k]} cannot be read as a PNG: {e.Message}");
    }
}
foreach (var (picture, file) in pictures.Zip(files))
{
    if ((picture.Width, picture.Height) != size)
    {
        Console.Error.WriteLine($"shot-compare: {file} is {picture.Width}x{picture.Height}, not {size.W}x{size.H}");
        return 1;
    }
}

var result = ShotComparison.Of(pictures[0].Data, pictures[1].Data, size.W, size.H, channel);
var matches = result.DifferentFraction * 100 <= differing && result.BlackTopRows == 0;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"shot-compare: {files[0]} against {files[1]}: {result.DifferentPixels} of {size.W * size.H} pixels ({result.DifferentFraction * 100:0.###} %) " +
    $"differ by more than {channel} in a channel (at most {differing} % allowed), the largest difference {result.LargestChannelDifference}, " +
    $"{result.BlackTopRows} black rows on top: {(matches ? "match" : "DIFFERENT")}"));
return matches ? 0 : 1;

static int Fail(string reason)
{
    Console.Error.WriteLine($"shot-compare: {reason}");
    Console.Error.WriteLine(Usage);
    return 2;
}
