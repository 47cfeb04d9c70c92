using System.Numerics;
using Waypost.Game.Ui;

namespace Waypost.Game.Towers;

/// <summary>A skill's name rising above the tower that fired it and fading.</summary>
public sealed class SkillText : FloatingLabel
{
    /// <summary>The skill name to show.</summary>
    public string skilln = "";

    public SkillText()
        : base(moveSpeed: 0.8f, alphaSpeed: 1.5f, destroyTime: 1.2f)
    {
    }

    /// <summary>The name is drawn this many of its label heights above its point, clear of the damage numbers rising there.</summary>
    public const float Lift = 1.2f;

    // set up as soon as the copy exists rather than at its first frame, so it is never drawn without its name
    protected override void OnCreated()
    {
        Begin(skilln);
        DrawAside(new Vector2(0f, Lift));
    }
}
