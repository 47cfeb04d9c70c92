using System.Numerics;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;

namespace Waypost.Bench;

/// <summary>
/// The towers' play at the least work it can be done with, to measure the project against: the same
/// road, tower spots, tower rows (level 0), enemy kinds, shots and enemy count as <see cref="TowerField"/>
/// and <see cref="TowerBaseline"/>, with the work a careful hand would leave out left out.
/// <list type="bullet">
/// <item>A tower keeps its target while that enemy lives and stays in range, checking that one
/// distance a frame; it scans the enemies only when it has none.</item>
/// <item>Enemies are queued in the order they entered (a ring, new ones at the back, the oldest at the
/// front) and walk the road by the distance left on their leg, so a step is one subtraction and a turn
/// comes only at a way point; the dead leave holes that are skipped and dropped once they reach the front.</item>
/// <item>Shots home on their target and hit by distance, as in <see cref="TowerBaseline"/>.</item>
/// </list>
/// No skills, no drawing, no objects.
/// </summary>
/// <remarks>Kept as it was first measured, so figures of different days compare.</remarks>
internal sealed class LeastWorkBaseline
{
    private const float Step = TowerField.FrameSeconds;
    private const int SpawnsPerFrame = 4;

    private readonly Vector2[] _road;
    private readonly (float Speed, float HP, float Radius)[] _kinds;
    private readonly float _shotSpeed;
    private readonly float _shotRadius;
    private readonly Random _random;
    private readonly int _enemyTarget;

    // the enemy queue: a ring of places, _head the oldest in use, _tail the next free; a place's
    // generation moves on when its enemy goes, so a stale target never matches a newcomer
    private float[] _ex, _ey, _edx, _edy, _espeed, _ehp, _eradius, _eleft;
    private int[] _eway, _egen;
    private bool[] _ealive;
    private int _mask, _head, _tail, _liveCount;

    // towers
    private readonly float[] _tx, _ty, _trange2, _trate, _tdamage, _tnext;
    private readonly int[] _ttarget, _ttargetGen;

    // shots, packed
    private float[] _sx = new float[256], _sy = new float[256], _sdamage = new float[256];
    private int[] _starget = new int[256], _stargetGen = new int[256];
    private int _shotCount;
    private double _time;

    public LeastWorkBaseline(int seed, int towers, int enemies)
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

        var capacity = 16;
        while (capacity < 2 * (enemies + SpawnsPerFrame)) capacity *= 2;
        _ex = new float[capacity]; _ey = new float[capacity]; _edx = new float[capacity]; _edy = new float[capacity];
        _espeed = new float[capacity]; _ehp = new float[capacity]; _eradius = new float[capacity]; _eleft = new float[capacity];
        _eway = new int[capacity]; _egen = new int[capacity]; _ealive = new bool[capacity];
        _mask = capacity - 1;

        var spots = TowerField.TowerSpots(content.Stage, roadPoints);
        _tx = new float[towers]; _ty = new float[towers]; _trange2 = new float[towers]; _trate = new float[towers];
        _tdamage = new float[towers]; _tnext = new float[towers]; _ttarget = new int[towers]; _ttargetGen = new int[towers];
        var kinds = Enum.GetValues<WeaponType>();
        for (var i = 0; i < towers; i++)
        {
            var spot = spots[i % spots.Length];
            var row = towerContent[kinds[i % kinds.Length]].weapon[0];
            _tx[i] = spot.X;
            _ty[i] = spot.Y;
            _trange2[i] = row.range * row.range;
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
        if (_tail - _head > _mask) Grow();
        var slot = _tail++ & _mask;
        var kind = _kinds[_random.Next(_kinds.Length)];
        _ex[slot] = _road[0].X;
        _ey[slot] = _road[0].Y;
        _espeed[slot] = kind.Speed;
        _ehp[slot] = kind.HP;
        _eradius[slot] = kind.Radius;
        _eway[slot] = 0;
        _ealive[slot] = true;
        _liveCount++;
        TurnToNext(slot);
    }

    // a long-lived enemy at the front with many holes behind it can fill the ring: double it, in order
    private void Grow()
    {
        var size = _mask + 1;
        var bigger = size * 2;
        Reorder(ref _ex); Reorder(ref _ey); Reorder(ref _edx); Reorder(ref _edy);
        Reorder(ref _espeed); Reorder(ref _ehp); Reorder(ref _eradius); Reorder(ref _eleft);
        Reorder(ref _eway); Reorder(ref _egen); Reorder(ref _ealive);
        // the places moved: targets and shots point at the new ones
        for (var t = 0; t < _ttarget.Length; t++) _ttarget[t] = _ttarget[t] < 0 ? -1 : Moved(_ttarget[t]);
        for (var s = 0; s < _shotCount; s++) _starget[s] = Moved(_starget[s]);
        _tail -= _head;
        _head = 0;
        _mask = bigger - 1;
        return;

        int Moved(int slot) => (slot - _head) & (size - 1);

        void Reorder<T>(ref T[] a)
        {
            var b = new T[bigger];
            for (var i = 0; i < size; i++) b[i] = a[(_head + i) & (size - 1)];
            a = b;
        }
    }

    private void Kill(int slot)
    {
        _egen[slot]++;
        _ealive[slot] = false;
        _liveCount--;
        while (_head != _tail && !_ealive[_head & _mask]) _head++;
    }

    // heads for the next way point; past the last one the enemy has arrived
    private bool TurnToNext(int slot)
    {
        var next = ++_eway[slot];
        if (next >= _road.Length) return false;
        var d = new Vector2(_road[next].X - _ex[slot], _road[next].Y - _ey[slot]);
        var length = d.Length();
        _edx[slot] = length > 0f ? d.X / length : 0f;
        _edy[slot] = length > 0f ? d.Y / length : 0f;
        _eleft[slot] = length;
        return true;
    }

    private void MoveEnemies()
    {
        for (var i = _head; i != _tail; i++)
        {
            var slot = i & _mask;
            if (!_ealive[slot]) continue;
            var speed = _espeed[slot];
            var step = speed * Step;
            _ex[slot] += _edx[slot] * step;
            _ey[slot] += _edy[slot] * step;
            var left = _eleft[slot] -= step;
            var near = Enemy.ArrivalSeconds * speed;
            if (left < near && !TurnToNext(slot)) Kill(slot);
        }
    }

    private void MoveShots()
    {
        var step = _shotSpeed * Step;
        for (var i = _shotCount - 1; i >= 0; i--)
        {
            var slot = _starget[i];
            if (_egen[slot] != _stargetGen[i])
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
            if (!KeepsTarget(t) && !Search(t)) continue;
            if (_time < _tnext[t]) continue;
            _tnext[t] = (float)_time + _trate[t];
            Fire(t);
        }
    }

    private bool KeepsTarget(int t)
    {
        var slot = _ttarget[t];
        if (slot < 0) return false;
        if (_egen[slot] == _ttargetGen[t])
        {
            var dx = _ex[slot] - _tx[t];
            var dy = _ey[slot] - _ty[t];
            if (dx * dx + dy * dy <= _trange2[t]) return true;
        }
        _ttarget[t] = -1;
        return false;
    }

    // the closest enemy in range, only for a tower that has none
    private bool Search(int t)
    {
        var best = float.PositiveInfinity;
        var found = -1;
        var range2 = _trange2[t];
        float x = _tx[t], y = _ty[t];
        for (var i = _head; i != _tail; i++)
        {
            var slot = i & _mask;
            if (!_ealive[slot]) continue;
            var dx = _ex[slot] - x;
            var dy = _ey[slot] - y;
            var d = dx * dx + dy * dy;
            if (d > best || d > range2) continue;
            best = d;
            found = slot;
        }
        if (found < 0) return false;
        _ttarget[t] = found;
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
