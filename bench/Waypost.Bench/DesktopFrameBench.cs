/*
 * Measures how long the desktop window takes to step and draw a scene built only to load it. Run
 * opens the window, host and renderer, and starting the scene calls Build, which fills the host
 * with drifting sprites and a canvas of labels. Each measured frame then rewrites every label,
 * steps the host and draws it between BeginFrame and EndFrame, so the printed times cover all of
 * that work.
 */
using System.Numerics;
using Raylib_cs;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Raylib.Display;
using Waypost.Engine.Raylib.Drawing;
using Waypost.Engine.Rendering;
using Waypost.Game.Content;

namespace Waypost.Bench;

/// <summary>
/// The real window drawing the engine's model: 2,000 moving, turning sprites and 200 labels whose
/// text changes every frame, through the same renderer as the game. Needs a display (xvfb-run -a).
/// Prints the median, p90 and max of the whole frame (game step, drawing, the copy to the window).
/// </summary>
public static class DesktopFrameBench
{
    private const int Sprites = 2000;
    private const int Labels = 200;
    private const int WarmUp = 60;
    private const int Measured = 1200;

    public static void Run()
    {
        var content = new ContentLibrary(ContentLibrary.FindRoot());
        var manifest = AssetManifest.Of(content);
        string? PathOf(string id) => manifest.Has(id) ? manifest[id].FullPath : null;
        // Declared before the host and the renderer because using declarations are disposed in
        // reverse: the renderer goes first, while the window is still open.
        using var window = RaylibWindow.Open(new WindowOptions { TargetFps = 0 });
        using var host = new EngineHost(new EngineOptions { LogToFile = false, Seed = 7 });
        host.Scenes.Add("Stress", Build);
        host.StartScene("Stress");
        // Built once up front, so the frames only swap references and no string formatting is
        // timed.
        var texts = Enumerable.Range(0, 1000).Select(i => $"피해 {i}.00 골드 {i}").ToArray();
        using var renderer = new ModelRenderer(PathOf, manifest.All.Where(a => a.Kind == AssetKind.Picture).Select(a => a.Id), content.PathOf("fonts/NanumSquareRoundR.ttf"),
            content.PathOf("fonts/NanumSquareRoundB.ttf"), texts, Console.WriteLine);
        // Collected after StartScene, since Build creates the labels, and kept so the timed frames
        // need no search.
        var labels = new List<Label>();
        foreach (var o in host.Objects)
            if (o.Get<Label>() is { } l) labels.Add(l);
        var frame = 0;
        var times = FrameTimes.Measure(WarmUp, Measured, () =>
        {
            // The index moves on by one each frame, so no label keeps its text: label 5 shows
            // entry 5 at frame 0, entry 6 next, and at frame 999 wraps to entry 4.
            for (var i = 0; i < labels.Count; i++) labels[i].Text = texts[(frame + i) % texts.Length];
            frame++;
            host.Step(1f / 60f);
            window.BeginFrame(new Color(18, 22, 30, 255));
            renderer.Draw(host);
            window.EndFrame();
        });
        Console.WriteLine($"desktop frame, {Sprites} sprites + {Labels} labels: median {times.Median:0.00} ms, " +
                          $"p90 {times.Percentile(0.9):0.00} ms, max {times.Percentile(1):0.00} ms over {Measured} frames");
    }

    private static void Build(EngineHost host)
    {
        string[] pictures = ["enemy.runner", "enemy.grunt", "enemy.tank", "tower.rook", "effect.projectile"];
        for (var i = 0; i < Sprites; i++)
        {
            var o = host.CreateObject("Sprite" + i);
            o.Position = new Vector3(host.Random.Range(-8.5f, 8.5f), host.Random.Range(-4.7f, 4.7f), 0);
            o.Add(new SpriteRenderer { Picture = pictures[i % pictures.Length], Size = new Vector2(0.6f, 0.6f) });
            o.Add(new Drift());
        }
        var canvas = host.CreateObject("Canvas");
        canvas.Add(new Canvas());
        for (var i = 0; i < Labels; i++)
        {
            var o = host.CreateObject("Label" + i, canvas);
            // Ten columns by twenty rows; the last label, 199, lands at 70 + 9 * 125 = 1195 and 30
            // + 19 * 34 = 676.
            o.Position = new Vector3(70 + (i % 10) * 125, 30 + (i / 10) * 34, 0);
            o.Add(new InterfaceRect { Size = new Vector2(120, 30) });
            o.Add(new Label { FontSize = 18 });
        }
    }

    private sealed class Drift : Behaviour
    {
        private Vector3 _velocity;

        protected internal override void OnCreated() =>
            _velocity = new Vector3(Host.Random.Range(-1f, 1f), Host.Random.Range(-1f, 1f), 0);

        protected internal override void OnFrame()
        {
            var p = Position + _velocity * Clock.FrameTime;
            // The overshooting position is still stored and only the velocity flips, so the next
            // equal step brings the sprite back inside. With unequal steps it could still be
            // outside and flip again.
            if (MathF.Abs(p.X) > 8.8f) _velocity.X = -_velocity.X;
            if (MathF.Abs(p.Y) > 4.9f) _velocity.Y = -_velocity.Y;
            Position = p;
            Object.Rotation = Object.Rotation with { Z = Object.Rotation.Z + 90f * Clock.FrameTime };
        }
    }
}
