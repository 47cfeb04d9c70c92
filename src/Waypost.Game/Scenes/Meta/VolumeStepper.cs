using Waypost.Engine.Interface;

namespace Waypost.Game.Scenes.Meta;

/// <summary>One volume on the settings panel: a step down, the value in per cent, a step up.</summary>
public sealed record VolumeStepper(Button Down, Label Value, Button Up);
