using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Meta;

/// <summary>One tab of a <see cref="TabPanel"/>: its own image shows one picture while idle and another while selected.</summary>
public sealed class TabButton : Behaviour
{
    public Image? background;

    public string? idleImg;

    public string? selectedImg;

    protected override void OnCreated() => background = Object.Get<Image>();

    public void Selected()
    {
        if (background is not null) background.Picture = selectedImg;
    }

    public void DeSelected()
    {
        if (background is not null) background.Picture = idleImg;
    }
}
