using Waypost.Engine.Core;

namespace Waypost.Engine.Interface;

/// <summary>A line (or lines) of text on an interface element, plain or with colour tags.</summary>
public sealed class Label : Widget
{
    public Label()
        : base(catchesHits: false)
    {
    }

    private string _text = "";
    private List<TextRun>? _runs;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _runs = null;
        }
    }

    private bool _richText;

    /// <summary>When set, colour tags in the text are read (see <see cref="Interface.RichText"/>).</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (value == _richText) return;
            _richText = value;
            _runs = null;
        }
    }

    /// <summary>Height of the text in interface pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public bool Bold { get; set; }

    /// <summary>A rim drawn around every letter, so the text reads over any ground; clear for none. It fades with the text.</summary>
    public Colour Outline { get; set; } = Colour.Clear;

    public TextAlign Align { get; set; } = TextAlign.Centre;

    /// <summary>Lines longer than the rectangle's width break between words.</summary>
    public bool Wrap { get; set; }

    /// <summary>The text as coloured runs (one run for plain text); parsed once per change of text.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runs is null)
            {
                _runs = new List<TextRun>();
                if (RichText) Interface.RichText.Parse(_text, _runs);
                else _runs.Add(new TextRun(_text, null, false));
            }
            return _runs;
        }
    }

    /// <summary>The text as a player sees it: tags left out.</summary>
    public string ShownText => RichText ? string.Concat(Runs.Select(r => r.Text)) : _text;

    private protected override void ResetAfterClone() => _runs = null;
}
