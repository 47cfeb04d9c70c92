using System.Globalization;

namespace Waypost.WindowProbe;

/// <summary>Command line: --frames N, --screenshot FILE, --window WxH, --fps N, --stress, --all-hangul.</summary>
internal sealed record ProbeOptions
{
    public int Frames { get; init; } = 90;

    public string? Screenshot { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Draw 2,000 sprites and 200 labels a frame, uncapped, and report frame times.</summary>
    public bool Stress { get; init; }

    /// <summary>Load all 11,172 Hangul syllables into the atlases, as a worst case for packing.</summary>
    public bool AllHangul { get; init; }

    /// <summary>Frame cap; default 60, or uncapped with --stress.</summary>
    public int? Fps { get; init; }

    public static ProbeOptions Parse(string[] args)
    {
        var options = new ProbeOptions();
        for (var i = 0; i < args.Length; i++)
        {
            options = args[i] switch
            {
                "--frames" => options with { Frames = int.Parse(Value(args, ref i), CultureInfo.InvariantCulture) },
                "--screenshot" => options with { Screenshot = Path.GetFullPath(Value(args, ref i)) },
                "--window" => WithWindow(options, Value(args, ref i)),
                "--stress" => options with { Stress = true },
                "--all-hangul" => options with { AllHangul = true },
                "--fps" => options with { Fps = int.Parse(Value(args, ref i), CultureInfo.InvariantCulture) },
                _ => throw new ArgumentException($"Unknown option '{args[i]}'."),
            };
        }

        return options;
    }

    private static ProbeOptions WithWindow(ProbeOptions options, string size)
    {
        var parts = size.Split('x');
        return options with
        {
            Width = int.Parse(parts[0], CultureInfo.InvariantCulture),
            Height = int.Parse(parts[1], CultureInfo.InvariantCulture),
        };
    }

    private static string Value(string[] args, ref int i) =>
        ++i < args.Length ? args[i] : throw new ArgumentException($"'{args[i - 1]}' needs a value.");
}
