using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Waypost.Engine.Raylib.Display;

/// <summary>
/// Saves what the window shows as a PNG: the whole window at its own size, letterbox bars
/// included, read from the back buffer. The window opens at the design size (1280×720), where
/// this is exactly the design frame.
/// </summary>
/// <remarks>
/// Call it only from <see cref="Letterbox.EndFrame"/>'s before-swap action: after the swap the
/// back buffer's contents are undefined.
/// </remarks>
public static class FrameCapture
{
    public static void SaveWindow(string pngPath)
    {
        if (!Path.IsPathFullyQualified(pngPath))
        {
            throw new ArgumentException($"A screenshot needs an absolute path, not '{pngPath}'.", nameof(pngPath));
        }

        if (!pngPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException($"Screenshots are PNG files: '{pngPath}'.", nameof(pngPath));
        }

        var folder = Path.GetDirectoryName(pngPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Raylib batches quads until the frame ends; the blit must reach the back buffer first.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            // translucent drawing leaves the window's alpha below 1 where it blended; the window
            // shows it opaque, and so must the picture
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!ExportImage(image, pngPath))
            {
                throw new IOException($"The screenshot could not be written to '{pngPath}'.");
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
