using System.Numerics;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;

namespace Waypost.Bench;

/// <summary>
/// The towers' work written by hand as flat arrays, to measure the project against: the same road,
/// tower spots, tower rows (level 0), enemy kinds and shots as <see cref="TowerField"/>, kept at the
/// same number of enemies the same way (at most four new ones a frame). Enemies walk the road at the
/// fixed step and turn at each way point; each tower aims every frame at the closest enemy in range and
/// shoots at its row's interval; shots home on their target and hurt it on contact. No skills, no
/// drawing, no objects: the plain loop a programmer would write first for that play, with every
/// tower scanning every enemy every frame (the game's towers scan only while they have no target, so
/// the baseline's own cost grows with towers × enemies).
/// </summary>
/// <remarks>Kept as it was first measured, so figures of different days compare.</remarks>
internal sealed class TowerBaseline
{
    private const float Step = TowerField.FrameSeconds;
    private const int SpawnsPerFrame = 4;

    private readonly Vector2[] _road;
    private readonly (float Speed, float HP, float Radius)[] _kinds;
    private readonly float _shotSpeed;
    private readonly float _shotRadius;
    private readonly Random _random;
    private readonly int _enemyTarget;

    // enemies, by slot; _live lists the slots in use, _liveAt is a slot's place in it
    private readonly float[] _ex, _ey, _edx, _edy, _espeed, _ehp, _eradius;
    private readonly int[] _eway, _egen, _live, _liveAt, _free;
    private int _liveCount, _freeCount;

    // towers
    private readonly float[] _tx, _ty, _trange, _trate, _tdamage, _tnext;
    private readonly int[] _ttarget, _ttargetGen;

    // shots, packed
    private float[] _sx = new float[256], _sy = new float[256], _sdamage = new float[256];
    private int[] _starget = new int[256], _stargetGen = new int[256];
    private int _shotCount;
    private double _time;

    public TowerBaseline(int seed, int towers, int enemies)
    {
        var library = new ContentLibrary(ContentLibrary.FindRoot());
        var content = BattleContent.Load(library, StageList.Of(library)[SceneNames.Stage1].StageFile);
        var roadPoints = content.Stage.WayPoints.Select(w => StageMap.TileCentre(w.Column, w.Row)).ToArray();
        _road = roadPoints.Select(p => new Vector2(p.X, p.Y)).ToArray();
        _kinds = content.Enemies.All.Select(k => (k.Speed, k.MaxHP, k.Size * BattleTemplates.ColliderRadiusPerSize)).ToArray();
        var towerContent = TowerContent.Of(library);
        _shotSpeed = towerContent.Looks.shot.moveSpeed;
        _shotRadius = towerContent.Looks.shot.radius;
        _random = new Random(seed);
        _enemyTarget = enemies;

        var capacity = enemies + SpawnsPerFrame;
        _ex = new float[capacity]; _ey = new float[capacity]; _edx = new float[capacity]; _edy = new float[capacity];
        _espeed = new float[capacity]; _ehp = new float[capacity]; _eradius = new float[capacity];
        _eway = new int[capacity]; _egen = new int[capacity]; _live = new int[capacity]; _liveAt = new int[capacity];
        _free = new int[capacity];
        for (var i = 0; i < capacity; i++) _free[_freeCount++] = capacity - 1 - i;

        var spots = TowerField.TowerSpots(content.Stage, roadPoints);
        _tx = new float[towers]; _ty = new float[towers]; _trange = new float[towers]; _trate = new float[towers];
        _tdamage = new float[towers]; _tnext = new float[towers]; _ttarget = new int[towers]; _ttargetGen = new int[towers];
        var kinds = Enum.GetValues<WeaponType>();
        for (var i = 0; i < towers; i++)
        {
            var spot = spots[i % spots.Length];
            var row = towerContent[kinds[i % kinds.Length]].weapon[0];
            _tx[i] = spot.X;
            _ty[i] = spot.Y;
            _trange[i] = row.range;
            _trate[i] = row.rate;
            _tdamage[i] = row.damage;
            _ttarget[i] = -1;
        }
    }

    public int EnemyCount => _liveCount;

    public int ShotCount => _shotCount;

    public long Kills { get; private set; }

    public void Frame()
    {
        for (var i = 0; i < SpawnsPerFrame && _liveCount < _enemyTarget; i++) Spawn();
        _time += Step;
        MoveEnemies();
        MoveShots();
        RunTowers();
    }

    private void Spawn()
    {
        var slot = _free[--_freeCount];
        var kind = _kinds[_random.Next(_kinds.Length)];
        _ex[slot] = _road[0].X;
        _ey[slot] = _road[0].Y;
        _espeed[slot] = kind.Speed;
        _ehp[slot] = kind.HP;
        _eradius[slot] = kind.Radius;
        _eway[slot] = 0;
        _liveAt[slot] = _liveCount;
        _live[_liveCount++] = slot;
        TurnToNext(slot);
    }

    private void Kill(int slot)
    {
        _egen[slot]++;
        var at = _liveAt[slot];
        var last = _live[--_liveCount];
        _live[at] = last;
        _liveAt[last] = at;
        _free[_freeCount++] = slot;
    }

    // a slot's generation moves on when its enemy goes, so a stale target never matches a newcomer
    private bool Alive(int slot, int gen) => slot >= 0 && _egen[slot] == gen;

    // heads for the next way point; past the last one the enemy has arrived
    private bool TurnToNext(int slot)
    {
        var next = ++_eway[slot];
        if (next >= _road.Length) return false;
        var d = new Vector2(_road[next].X - _ex[slot], _road[next].Y - _ey[slot]);
        var length = d.Length();
        _edx[slot] = length > 0f ? d.X / length : 0f;
        _edy[slot] = length > 0f ? d.Y / length : 0f;
        return true;
    }

    private void MoveEnemies()
    {
        for (var i = _liveCount - 1; i >= 0; i--)
        {
            var slot = _live[i];
            var step = _espeed[slot] * Step;
            _ex[slot] += _edx[slot] * step;
            _ey[slot] += _edy[slot] * step;
            var target = _road[_eway[slot]];
            var dx = target.X - _ex[slot];
            var dy = target.Y - _ey[slot];
            var near = Enemy.ArrivalSeconds * _espeed[slot];
            if (dx * dx + dy * dy < near * near && !TurnToNext(slot)) Kill(slot);
        }
    }

    private void MoveShots()
    {
        var step = _shotSpeed * Step;
        for (var i = _shotCount - 1; i >= 0; i--)
        {
            var slot = _starget[i];
            if (!Alive(slot, _stargetGen[i]))
            {
                RemoveShot(i);
                continue;
            }
            var dx = _ex[slot] - _sx[i];
            var dy = _ey[slot] - _sy[i];
            var distance = MathF.Sqrt(dx * dx + dy * dy);
            if (step >= distance)
            {
                _sx[i] = _ex[slot];
                _sy[i] = _ey[slot];
                distance = 0f;
            }
            else
            {
                _sx[i] += dx * (step / distance);
                _sy[i] += dy * (step / distance);
                distance -= step;
            }
            if (distance > _shotRadius + _eradius[slot]) continue;
            _ehp[slot] -= _sdamage[i];
            RemoveShot(i);
            if (_ehp[slot] > 0f) continue;
            Kills++;
            Kill(slot);
        }
    }

    private void RemoveShot(int i)
    {
        var last = --_shotCount;
        _sx[i] = _sx[last];
        _sy[i] = _sy[last];
        _sdamage[i] = _sdamage[last];
        _starget[i] = _starget[last];
        _stargetGen[i] = _stargetGen[last];
    }

    private void RunTowers()
    {
        for (var t = 0; t < _tx.Length; t++)
        {
            if (!Search(t) || _time < _tnext[t]) continue;
            _tnext[t] = (float)_time + _trate[t];
            Fire(t);
        }
    }

    // the plain way a hand-written loop aims: every frame, the closest enemy in range
    private bool Search(int t)
    {
        var best = float.PositiveInfinity;
        var found = -1;
        var range2 = _trange[t] * _trange[t];
        float x = _tx[t], y = _ty[t];
        for (var i = 0; i < _liveCount; i++)
        {
            var slot = _live[i];
            var dx = _ex[slot] - x;
            var dy = _ey[slot] - y;
            var d = dx * dx + dy * dy;
            if (d > best || d > range2) continue;
            best = d;
            found = slot;
        }
        _ttarget[t] = found;
        if (found < 0) return false;
        _ttargetGen[t] = _egen[found];
        return true;
    }

    private void Fire(int t)
    {
        if (_shotCount == _sx.Length)
        {
            var size = _sx.Length * 2;
            Array.Resize(ref _sx, size);
            Array.Resize(ref _sy, size);
            Array.Resize(ref _sdamage, size);
            Array.Resize(ref _starget, size);
            Array.Resize(ref _stargetGen, size);
        }
        var i = _shotCount++;
        _sx[i] = _tx[t];
        _sy[i] = _ty[t];
        _sdamage[i] = _tdamage[t];
        _starget[i] = _ttarget[t];
        _stargetGen[i] = _ttargetGen[t];
    }
}
