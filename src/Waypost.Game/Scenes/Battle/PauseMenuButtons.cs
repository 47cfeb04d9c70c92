using Waypost.Engine.Interface;

namespace Waypost.Game.Scenes.Battle;

/// <summary>The four buttons of the battle's pause menu.</summary>
public sealed record PauseMenuButtons(Button Resume, Button StageSelect, Button Restart, Button Exit);
