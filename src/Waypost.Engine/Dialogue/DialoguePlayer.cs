using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Time;

namespace Waypost.Engine.Dialogue;

/// <summary>
/// Plays a sequence of <see cref="DialogueLine"/>s once its object is shown in the scene: the speaker's
/// name and portrait, then the line revealed letter by letter in real time, so a story reached from a
/// paused battle (scale 0) plays all the same. A press on the box (the rectangle on this object, or
/// the whole screen with <see cref="PressAnywhere"/>) shows the rest of a line still being revealed,
/// or goes on to the next line; after the last line, or on <see cref="Skip"/>, the sequence ends: it
/// hides <see cref="HideWhenDone"/> (this object when unset) and raises <see cref="Finished"/> once.
/// </summary>
/// <remarks>
/// A sequence plays once per scene: showing its object again while it plays goes on where it was,
/// and once it is done, showing the object again hides it again at the end of that frame (a trigger
/// that shows it every frame does not bring a finished box back). A copy starts afresh. A sequence
/// starts as its object is first shown, and a behaviour gets its first frame only in the frame after
/// that, so the frame it starts in counts no time and the press that brought it up (a button's tap, a
/// trigger's frame) cannot also pass its first line. Hidden, the sequence stands still.
/// </remarks>
public sealed class DialoguePlayer : Behaviour
{
    public const float DefaultCharactersPerSecond = 30f;

    private TextReveal _reveal = new();
    private float _charactersPerSecond = DefaultCharactersPerSecond;
    private bool _hasPlayed;
    private bool _hideAgain;
    private double _lineSeconds;

    /// <summary>The sequence, set by the scene builder from the content file; shared by copies.</summary>
    public IReadOnlyList<DialogueLine> Lines { get; set; } = [];

    /// <summary>Shows each line's speaker; optional (narration needs none).</summary>
    public Label? SpeakerLabel { get; set; }

    /// <summary>Shows each line's text as it is revealed; required once the sequence starts.</summary>
    public Label? LineLabel { get; set; }

    /// <summary>Shows each line's portrait; optional. Its object is hidden for a line with no portrait.</summary>
    public Image? Portrait { get; set; }

    /// <summary>Letters revealed per real second; 0 shows each line whole at once.</summary>
    public float CharactersPerSecond
    {
        get => _charactersPerSecond;
        set => _charactersPerSecond = float.IsNaN(value) || value < 0f
            ? throw new ArgumentOutOfRangeException(nameof(value), value, "A dialogue cannot reveal a negative or undefined number of letters per second.")
            : value;
    }

    /// <summary>When set, a press anywhere on the screen counts, not only one on the box.</summary>
    public bool PressAnywhere { get; set; }

    /// <summary>The object hidden when the sequence ends; null hides this object.</summary>
    public SceneObject? HideWhenDone { get; set; }

    /// <summary>Raised once when the sequence ends, by its last line or by <see cref="Skip"/>.</summary>
    public event Action? Finished;

    public bool IsPlaying { get; private set; }

    /// <summary>The sequence has ended (played out or skipped) and will not play again in this scene.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The line being shown (the last one shown once done).</summary>
    public int LineIndex { get; private set; }

    /// <summary>Letters of the current line shown so far.</summary>
    public int RevealedLetters { get; private set; }

    /// <summary>Every letter of the current line is shown.</summary>
    public bool IsLineRevealed => RevealedLetters >= _reveal.Count;

    /// <summary>Ends the sequence at once (a skip button's click); does nothing unless it is playing.</summary>
    public void Skip()
    {
        if (IsPlaying) End();
    }

    protected internal override void OnCreated() => StartOnce();

    protected internal override void OnShown()
    {
        if (IsDone) _hideAgain = true;
        else StartOnce();
    }

    protected internal override void OnFrame()
    {
        if (!IsPlaying) return;
        if (LineIndex >= Lines.Count) End();
        else if (DialoguePress.Lands(Object, PressAnywhere, Host)) GoOn();
        else Reveal(Clock.UnscaledFrameTime);
    }

    protected internal override void OnAfterFrame()
    {
        if (!_hideAgain) return;
        _hideAgain = false;
        (HideWhenDone ?? Object).SetShown(false);
    }

    private void StartOnce()
    {
        if (_hasPlayed) return;
        if (LineLabel is null) throw new InvalidOperationException($"The dialogue on '{Object.Name}' has no line label to show its lines on.");
        _hasPlayed = true;
        IsPlaying = true;
        // an empty sequence ends on its next frame: hiding from inside the show would cut the show short
        if (Lines.Count > 0) BeginLine(0);
    }

    private void BeginLine(int index)
    {
        LineIndex = index;
        var line = Lines[index];
        if (SpeakerLabel is not null) SpeakerLabel.Text = line.Speaker;
        ShowPortrait(line.Portrait);
        _reveal.Prepare(line.Text, LineLabel!.RichText);
        _lineSeconds = 0;
        ShowLetters(_charactersPerSecond == 0f ? _reveal.Count : 0);
    }

    private void ShowPortrait(string? picture)
    {
        if (Portrait is null) return;
        var has = !string.IsNullOrEmpty(picture);
        if (has) Portrait.Picture = picture;
        Portrait.Object.SetShown(has);
    }

    private void GoOn()
    {
        if (!IsLineRevealed) ShowLetters(_reveal.Count);
        else if (LineIndex + 1 < Lines.Count) BeginLine(LineIndex + 1);
        else End();
    }

    private void Reveal(float realSeconds)
    {
        if (IsLineRevealed) return;
        _lineSeconds += realSeconds;
        // the clock's slack: frame times of 0.02f add up a hair short, which must not hold a letter back a frame
        var due = Math.Floor((_lineSeconds + GameClock.Tolerance) * _charactersPerSecond);
        var letters = (int)Math.Min(_reveal.Count, due);
        if (letters != RevealedLetters) ShowLetters(letters);
    }

    private void ShowLetters(int letters)
    {
        RevealedLetters = letters;
        LineLabel!.Text = _reveal.Prefix(letters);
    }

    private void End()
    {
        IsPlaying = false;
        IsDone = true;
        (HideWhenDone ?? Object).SetShown(false);
        RaiseFinished();
    }

    private void RaiseFinished()
    {
        if (Finished is not { } finished) return;
        // one faulty handler must not keep the others (a scene load among them) from running
        foreach (var handler in finished.GetInvocationList())
            Host.Faults.Run(static s => ((Action)s.handler)(), (handler, player: this), static s => $"a finished handler of the dialogue on '{s.player.Object.Name}'");
    }

    private protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _reveal = new TextReveal();
        _hasPlayed = _hideAgain = false;
        IsPlaying = IsDone = false;
        LineIndex = RevealedLetters = 0;
        _lineSeconds = 0;
    }
}
