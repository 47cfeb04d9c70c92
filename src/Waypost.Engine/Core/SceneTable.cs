namespace Waypost.Engine.Core;

/// <summary>The scenes of the game by build index, each with the builder that lays out its content.</summary>
public sealed class SceneTable
{
    private readonly List<(string Name, Action<EngineHost> Build)> _scenes = new();

    public int Count => _scenes.Count;

    /// <summary>
    /// Builds a stand-in screen when a scene's builder fails: it is given the scene's build index and
    /// what went wrong, after everything the failed builder made has been removed. Without it the
    /// failure goes on to the caller.
    /// </summary>
    public Action<EngineHost, int, Exception>? BuildFailed { get; set; }

    /// <summary>Adds a scene at the next build index and returns that index.</summary>
    public int Add(string name, Action<EngineHost> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (IndexOf(name) >= 0) throw new ArgumentException($"The scene table already holds a scene named '{name}'.", nameof(name));
        _scenes.Add((name, build));
        return _scenes.Count - 1;
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
            if (_scenes[i].Name == name) return i;
        return -1;
    }

    public string NameOf(int index) => _scenes[Require(index)].Name;

    internal Action<EngineHost> BuilderOf(int index) => _scenes[Require(index)].Build;

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    /// <summary>
    /// The index of a scene given by name, in any case, or by its index written as a number; throws
    /// naming the unknown scene. An exact name wins; a name that matches two scenes only when case is
    /// ignored is refused rather than guessed.
    /// </summary>
    public int Resolve(string nameOrIndex)
    {
        var index = IndexOf(nameOrIndex);
        if (index >= 0) return index;
        var alike = Names.Where(n => string.Equals(n, nameOrIndex, StringComparison.OrdinalIgnoreCase)).ToList();
        if (alike.Count > 1)
            throw new ArgumentException($"The scene name '{nameOrIndex}' is ambiguous (it could be {string.Join(" or ", alike)}); write it with its exact case.", nameof(nameOrIndex));
        if (alike.Count == 1) return IndexOf(alike[0]);
        if (int.TryParse(nameOrIndex, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n < _scenes.Count)
            return n;
        throw new ArgumentException($"No scene '{nameOrIndex}' in the scene table (scenes: {string.Join(", ", Names)}).", nameof(nameOrIndex));
    }

    public int Require(int index)
    {
        if (index < 0 || index >= _scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"No scene with build index {index} in the scene table ({_scenes.Count} scenes).");
        return index;
    }

    public int Require(string name)
    {
        var index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"No scene named '{name}' in the scene table (scenes: {string.Join(", ", Names)}).", nameof(name));
        return index;
    }
}
