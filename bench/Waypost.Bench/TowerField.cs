using System.Numerics;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;

namespace Waypost.Bench;

/// <summary>
/// The towers' benchmark field: a <see cref="BusyBattleField"/> of 60 towers of the six kinds on the
/// tiles nearest the road, kept at 300 enemies, with a stim pack on every tower every 5 seconds. Every
/// tower shoots and every skill fires as its cooldown allows.
/// </summary>
internal sealed class TowerField : IDisposable
{
    public const int Towers = 60;
    public const int Enemies = 300;
    public const float FrameSeconds = 1f / 60f;

    private readonly string _directory;
    private readonly EngineHost _host;
    private readonly BusyBattleField _field;
    private readonly float[] _lastFired;
    private readonly int[] _fired = new int[6];

    /// <param name="sound">The host's audio output; null runs it on the engine's silent player.</param>
    /// <param name="scale">The game-time scale the battle runs at (2 for double speed).</param>
    /// <param name="towers">How many towers stand; past the tiles near the road they share tiles, nearest first again.</param>
    /// <param name="enemies">How many enemies the field is kept at.</param>
    public TowerField(int seed, ISoundPlayer? sound = null, float scale = 1f, int towers = Towers, int enemies = Enemies)
    {
        _directory = Directory.CreateTempSubdirectory("waypost-bench-towers-").FullName;
        _host = new EngineHost(new EngineOptions
        {
            LogToFile = false,
            DataDirectory = _directory + Path.DirectorySeparatorChar,
            Seed = seed,
            Sound = sound,
        });
        _field = new BusyBattleField(_host, new ContentLibrary(ContentLibrary.FindRoot()), towers, enemies);
        _host.Clock.Scale = scale;
        _lastFired = new float[towers];
    }

    public EngineHost Host => _host;

    public BattleScene Scene => _field.Scene;

    public TowerTemplate[] Templates => _field.Templates;

    public void StartCounting()
    {
        for (var i = 0; i < _field.Towers.Count; i++) _lastFired[i] = _field.Towers[i].time_start;
        Array.Clear(_fired);
    }

    public void CountSkills()
    {
        var towers = _field.Towers;
        for (var i = 0; i < towers.Count; i++)
        {
            if (towers[i].time_start == _lastFired[i]) continue;
            _lastFired[i] = towers[i].time_start;
            _fired[(int)towers[i].weaponType]++;
        }
    }

    public string SkillSummary() => string.Join(", ", Enum.GetValues<WeaponType>().Select(t => $"{t} {_fired[(int)t]}"));

    public void Frame() => _field.Frame(FrameSeconds);

    /// <summary>Where towers stand: every tile off the road, nearest the road first.</summary>
    internal static Vector3[] TowerSpots(StageMap stage, Vector3[] road) => BusyBattleField.TowerSpots(stage, road);

    internal static float DistanceToRoad(Vector3 p, Vector3[] road) => BusyBattleField.DistanceToRoad(p, road);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_directory, recursive: true);
    }
}
