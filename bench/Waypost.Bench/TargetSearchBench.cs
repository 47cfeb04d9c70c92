using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;

namespace Waypost.Bench;

/// <summary>
/// The towers' target search alone, at four sizes: every tower asks for the closest enemy in range
/// once a frame, the way a tower without a target does, with the enemies bunched along the first
/// stage's road. Times the walk through the whole list (as the towers searched before) against the
/// spawner's cells, made anew every frame, and checks that both give the same answers.
/// </summary>
public static class TargetSearchBench
{
    private const int Frames = 200;
    private const float Range = 3f;

    private static readonly (int Towers, int Enemies)[] Sizes = [(60, 300), (120, 1000), (240, 3000), (60, 3000)];

    public static void Run()
    {
        // the first size once untimed, so no size is timed while the code is still being compiled
        Measure(Sizes[0].Towers, Sizes[0].Enemies, print: false);
        foreach (var (towers, enemies) in Sizes) Measure(towers, enemies, print: true);
    }

    private static void Measure(int towerCount, int enemyCount, bool print)
    {
        using var host = new EngineHost(new EngineOptions { LogToFile = false, Seed = 5 });
        var library = new ContentLibrary(ContentLibrary.FindRoot());
        var stage = Waypost.Game.Scenes.Battle.BattleContent.Load(library, StageList.Of(library)[SceneNames.Stage1].StageFile).Stage;
        var road = stage.WayPoints.Select(p => StageMap.TileCentre(p.Column, p.Row)).ToArray();
        var random = new Random(5);
        var list = new CountedList<Enemy>();
        for (var i = 0; i < enemyCount; i++)
        {
            var leg = random.Next(road.Length - 1);
            var at = Vector3.Lerp(road[leg], road[leg + 1], (float)random.NextDouble());
            var obj = host.CreateObject("Enemy");
            obj.Position = at + new Vector3((float)random.NextDouble() * 0.2f, (float)random.NextDouble() * 0.2f, 0f);
            list.Add(obj.Add(new Enemy()));
        }
        var towers = Enumerable.Range(0, towerCount)
            .Select(_ => road[random.Next(road.Length)] + new Vector3((float)random.NextDouble() * 4f - 2f, (float)random.NextDouble() * 4f - 2f, -1f))
            .ToArray();
        var grid = new EnemyGrid(list);

        var walk = Time(() => { foreach (var t in towers) grid.ClosestByWalk(t, Range); });
        long frame = 0;
        var cells = Time(() =>
        {
            frame++;
            foreach (var t in towers) grid.Closest(t, Range, frame, 0, 0);
        });
        foreach (var t in towers)
            if (grid.ClosestByWalk(t, Range) != grid.Closest(t, Range, frame, 0, 0)) throw new InvalidOperationException("the cells and the walk disagree");
        if (print) Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"target search {towerCount} towers x {enemyCount} enemies: walk {walk:F4} ms, cells {cells:F4} ms a frame ({walk / cells:F1}x)"));
    }

    private static double Time(Action frame)
    {
        var times = FrameTimes.Measure(Frames / 4, Frames, frame);
        return times.Median;
    }
}
