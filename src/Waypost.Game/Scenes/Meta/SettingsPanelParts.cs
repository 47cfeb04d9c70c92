using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Scenes.Meta;

/// <summary>What the settings panel is made of, for whoever opened it and for tests.</summary>
/// <param name="Canvas">The panel's own canvas; removing it closes the panel.</param>
/// <param name="Confirm">The screen's shared question, asked before a fresh profile; hidden until then.</param>
public sealed record SettingsPanelParts(
    SceneObject Canvas,
    VolumeStepper Music,
    VolumeStepper Effects,
    Toggle Sound,
    Toggle FullScreen,
    Toggle DamageNumbers,
    Button NewProfile,
    SceneObject Confirm,
    Button ConfirmYes,
    Button ConfirmNo,
    Button Close);
