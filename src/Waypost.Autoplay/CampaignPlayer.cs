using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;
using Waypost.Game.Scenes.Story;

namespace Waypost.Autoplay;

/// <summary>
/// Plays the game from its first screen as a person would, through pointer presses alone: it waits
/// out the intro and presses on, picks stages on stage selection in the order it is given, skips
/// the stories, plays each battle with a <see cref="PointerAutoplayer"/> and presses the result's
/// button it is told to. It records every scene it comes to with the profile's numbers after that
/// scene's first frame, so a test can follow the journey.
/// </summary>
public sealed class CampaignPlayer
{
    public const float Frame = 1f / 60f;

    /// <summary>Frames a screen is given before the player acts on it, as a person takes it in.</summary>
    public const int LookFrames = 12;

    private readonly EngineHost _host;
    private readonly PointerHand _hand;
    private readonly Func<string, int, AutoPlan> _planFor;
    private readonly Func<string, AutoOutcome, string> _resultButton;
    private readonly Queue<string> _stageButtons;
    private readonly Dictionary<string, int> _attempts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _battles;
    private readonly HashSet<string> _stories;
    private readonly List<CampaignVisit> _visits = new();
    private PointerAutoplayer? _battle;
    private int _sceneLoads = -1;
    private int _framesInScene;

    /// <param name="planFor">The plan for a battle and its attempt (0 for the first).</param>
    /// <param name="resultButton">The result panel's button to press after a battle ends so.</param>
    /// <param name="stageButtons">The buttons to press on stage selection, one a visit, in order.</param>
    public CampaignPlayer(EngineHost host, Func<string, int, AutoPlan> planFor, Func<string, AutoOutcome, string> resultButton,
        IEnumerable<string> stageButtons)
    {
        _host = host;
        _hand = new PointerHand(host);
        _planFor = planFor;
        _resultButton = resultButton;
        _stageButtons = new Queue<string>(stageButtons);
        var content = ContentLibrary.Of(host);
        _battles = StageList.Of(content).Battles.Select(b => b.Scene).ToHashSet(StringComparer.Ordinal);
        _stories = StoryList.Of(content).Scenes.Select(s => s.Scene).ToHashSet(StringComparer.Ordinal);
    }

    public IReadOnlyList<CampaignVisit> Visits => _visits;

    /// <summary>Each battle played, in order, with how it ended.</summary>
    public List<(string Scene, AutoOutcome Outcome)> Battles { get; } = new();

    /// <summary>True once the title is reached with no stage left to pick.</summary>
    public bool Finished { get; private set; }

    /// <summary>Plays until finished; false if that takes more than <paramref name="maxFrames"/>.</summary>
    public bool Play(int maxFrames)
    {
        for (var i = 0; i < maxFrames && !Finished; i++) Step();
        return Finished;
    }

    public void Step()
    {
        var scene = _host.ActiveSceneName ?? "";
        if (_host.SceneLoads != _sceneLoads) Enter(scene);
        if (_battle is not null && _battle.Outcome == AutoOutcome.Playing)
        {
            _battle.Step(Frame);
            if (_battle.Outcome != AutoOutcome.Playing) Battles.Add((scene, _battle.Outcome));
        }
        else
        {
            if (!_hand.Busy && _framesInScene >= LookFrames) Act(scene);
            _hand.GiveNext();
            _host.Step(Frame);
        }
        if (++_framesInScene == 1) _visits.Add(new CampaignVisit(scene, Snapshot()));
    }

    private void Enter(string scene)
    {
        _sceneLoads = _host.SceneLoads;
        _framesInScene = 0;
        _battle = null;
        if (!_battles.Contains(scene)) return;
        var attempt = _attempts.GetValueOrDefault(scene);
        _attempts[scene] = attempt + 1;
        _battle = new PointerAutoplayer(_host, _planFor(scene, attempt));
    }

    private void Act(string scene)
    {
        if (_battle is not null)
        {
            _hand.TapNamed(_resultButton(scene, _battle.Outcome));
            return;
        }
        if (_stories.Contains(scene))
        {
            _hand.TapNamed(PointerAutoplayer.SkipButtonName);
            return;
        }
        switch (scene)
        {
            case SceneNames.Intro:
                _hand.TapNamed("StartButton");
                break;
            case SceneNames.Title:
                if (_stageButtons.Count == 0) Finished = true;
                else _hand.TapNamed("StageSelectButton");
                break;
            case SceneNames.StageSelect:
                if (_stageButtons.Count == 0) _hand.TapNamed("BackButton");
                else if (_hand.TapNamed(_stageButtons.Peek())) _stageButtons.Dequeue();
                break;
        }
    }

    private Dictionary<string, int> Snapshot()
    {
        var data = DataController.Instance(_host).gameData;
        return typeof(GameData).GetFields().Where(f => f.FieldType == typeof(int))
            .ToDictionary(f => f.Name, f => (int)f.GetValue(data)!, StringComparer.Ordinal);
    }
}
