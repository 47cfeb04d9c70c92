namespace Waypost.Engine.Interface;

/// <summary>A picture (or a plain coloured rectangle when it has none) on an interface element.</summary>
public sealed class Image : Widget
{
    public Image()
        : base(catchesHits: true)
    {
    }

    /// <summary>Asset id of the picture; null draws a rectangle in <see cref="Widget.Colour"/>.</summary>
    public string? Picture { get; set; }

    public FillMethod Fill { get; set; }

    private float _fillAmount = 1f;

    /// <summary>The part shown, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in interface pixels for plain rectangles.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keeps the picture's own proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; } = true;
}
