/*
 * Checks when a counter rewrites its label: not for unchanged numbers, but at once for new ones or
 * when the label's text was changed from outside.
 */
using Waypost.Engine.Interface;
using Waypost.Game.Hud;

namespace Waypost.Game.Tests.Hud;

public sealed class CounterTextTests
{
    [Fact]
    public void The_same_numbers_keep_the_text_already_made()
    {
        var label = new Label();
        var counter = new CounterText();
        counter.Show(label, 17f, 20f);
        var made = label.Text;
        counter.Show(label, 17f, 20f);
        // Compares references, not contents: an equal but newly built string would fail.
        Assert.Same(made, label.Text);
    }

    /// <summary>
    /// The middle case matters because 0f == -0f is true in C#, so a plain comparison would miss
    /// the change.
    /// </summary>
    [Theory]
    [InlineData(17f, 20f, 12.5f, 20f, "12.5/20")]
    [InlineData(0f, 20f, -0f, 20f, "-0/20")]
    [InlineData(17f, 20f, 17f, 21f, "17/21")]
    public void Changed_numbers_are_shown_at_once(float first, float second, float nextFirst, float nextSecond, string shown)
    {
        var label = new Label();
        var counter = new CounterText();
        counter.Show(label, first, second);
        counter.Show(label, nextFirst, nextSecond);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void A_text_written_by_someone_else_is_written_over_on_the_next_frame()
    {
        var label = new Label();
        var counter = new CounterText();
        counter.Show(label, 3, 5);
        // The numbers stay the same, so the counter must also notice the label's own text; the
        // one-number form is checked likewise.
        label.Text = "x";
        counter.Show(label, 3, 5);
        Assert.Equal("3/5", label.Text);
        counter.Show(label, 40);
        label.Text = "y";
        counter.Show(label, 40);
        Assert.Equal("40", label.Text);
    }
}
