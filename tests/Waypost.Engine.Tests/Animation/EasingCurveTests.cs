using Waypost.Engine.Animation;

namespace Waypost.Engine.Tests.Animation;

public class EasingCurveTests
{
    public static TheoryData<string, float, float> Presets => new()
    {
        { "linear", 0.25f, 0.25f },
        { "ease in", 0.5f, 0.25f }, // t²
        { "ease out", 0.5f, 0.75f }, // 1 − (1 − t)²
        { "ease out", 0.25f, 0.4375f },
        { "ease in out", 0.25f, 0.15625f }, // 3t² − 2t³
        { "ease in out", 0.5f, 0.5f },
        { "ease in", -1f, 0f }, // before the first key: its value
        { "ease out", 1.04f, 1f }, // a flight evaluated a little past its end: held at the end
        { "linear", float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Presets_follow_their_formulas_and_hold_their_ends(string name, float t, float expected)
    {
        var curve = name switch
        {
            "linear" => EasingCurve.Linear,
            "ease in" => EasingCurve.EaseIn,
            "ease out" => EasingCurve.EaseOut,
            _ => EasingCurve.EaseInOut,
        };

        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void A_designer_curve_passes_through_its_keys_in_any_order_given()
    {
        var curve = new EasingCurve(new EasingKey(1f, 1f), new EasingKey(0f, 0f, 0f, 3f), new EasingKey(0.5f, 1.2f, 0f, 0f));

        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1.2f, curve.Evaluate(0.5f), 5); // an overshoot
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.True(curve.Evaluate(0.05f) > 0.05f); // it leaves the first key steeply
    }

    [Theory]
    [InlineData(0f, float.NaN)]
    [InlineData(0.5f, 0.5f)] // two keys at one time
    public void A_curve_with_bad_keys_throws(float secondTime, float secondValue)
    {
        Assert.Throws<ArgumentException>(() => new EasingCurve(false, (0.5f, 0f), (secondTime, secondValue)));
    }
}
